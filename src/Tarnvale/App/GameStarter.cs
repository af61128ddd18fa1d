using Engine.Injection;
using Engine.Platform;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The first steps of the application: before any scene it names the main thread and remembers the scene the
/// application was started with; at project start it seeds the shared random generator and keeps the screen on.
/// </summary>
public sealed class GameStarter : IInitializable
{
    private static string? s_startSceneName;

    /// <summary>The scene the application started in (read to tell whether it was started directly in an expedition).</summary>
    public static string? StartSceneName => s_startSceneName;

    public void Initialize()
    {
        // The 32-bit tick count: different for every start, and the same kind of seed on every platform.
        EngineRandom.InitState(Environment.TickCount);
        DisplaySettings.SleepTimeout = DisplaySettings.NeverSleep;
    }

    /// <summary>
    /// The start-up step after the code is loaded, with the scene the run opens first (the composition root
    /// registers it with the run's first scene: before any scene there is no active one to ask).
    /// </summary>
    public static void StaticInit(string startSceneName)
    {
        var thread = Thread.CurrentThread;
        if (string.IsNullOrEmpty(thread.Name))
        {
            thread.Name = "Main";
        }

        s_startSceneName = startSceneName;
    }

    /// <summary>The end of a run: the next run in this process registers its own first scene.</summary>
    public static void ClearStartSceneName() => s_startSceneName = null;
}
