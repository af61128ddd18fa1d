using Engine.Platform;

namespace Engine.Scenes;

/// <summary>
/// Where a failure inside a callback that content wired up (an animation event, a signal, an authored call) goes:
/// the scene runtime of the object it happened on, so tests and the game's failure handler see it, else the engine console.
/// </summary>
internal static class FailureReport
{
    public static void Report(Exception exception, object? context)
    {
        var runtime = context switch
        {
            Component component => component.SceneObject.Scene?.Runtime,
            SceneObject sceneObject => sceneObject.Scene?.Runtime,
            _ => null,
        };
        if (runtime != null)
        {
            runtime.ReportFailure(exception, context);
        }
        else
        {
            EngineConsole.LogException(exception, context);
        }
    }
}
