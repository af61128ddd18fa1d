using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>A loop with a scene runtime and one empty loaded scene; failures and callbacks are journalled.</summary>
internal sealed class TestWorld
{
    public TestWorld()
    {
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        Runtime = new SceneRuntime(Loop);
        Scenes = Runtime.SceneManager;
        Scene = Scenes.CreateScene("Test");
        Journal.Current = Log;
    }

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public SceneManager Scenes { get; }

    public Scene Scene { get; }

    public List<Exception> Failures { get; } = new();

    public List<string> Log { get; } = new();

    public SceneObject Create(string name, SceneObject? parent = null) =>
        parent == null ? new SceneObject(name, Scene) : new SceneObject(name, parent.Transform);

    /// <summary>A frame of exactly one fixed step.</summary>
    public void Step(int frames = 1) => Loop.StepFrames(frames, 0.02);

    /// <summary>The journal since the last call, then cleared.</summary>
    public string[] Take()
    {
        var entries = Log.ToArray();
        Log.Clear();
        return entries;
    }
}
