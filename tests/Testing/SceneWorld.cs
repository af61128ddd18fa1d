/*
 * Gives a test a scene to fill with objects: a manual clock drives the loop, the loop carries the
 * runtime, and Dispose unloads the scenes before the runtime itself goes.
 */
using Engine.Loop;
using Engine.Scenes;

namespace Testing;

/// <summary>A headless loop with a scene runtime and one loaded scene named "Level".</summary>
public sealed class SceneWorld : IDisposable
{
    public SceneWorld()
    {
        Loop = new GameLoop(new ManualClock());
        Runtime = new SceneRuntime(Loop);
        Scene = Runtime.SceneManager.CreateScene("Level");
    }

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public Scene Scene { get; }

    /// <summary>
    /// A child gets its scene through the parent's transform.
    /// </summary>
    public SceneObject Create(string name, SceneObject? parent = null) =>
        parent == null ? new SceneObject(name, Scene) : new SceneObject(name, parent.Transform);

    public void Dispose()
    {
        Runtime.SceneManager.UnloadAll();
        Runtime.Dispose();
    }
}
