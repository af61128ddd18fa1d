using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Content;

/// <summary>A game loop on a manual clock with the scene runtime; failures of callbacks and scene loads are kept.</summary>
internal sealed class ContentWorld
{
    private Scene? _scene;

    public ContentWorld()
    {
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        Runtime = new SceneRuntime(Loop);
    }

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public SceneManager Scenes => Runtime.SceneManager;

    /// <summary>An empty loaded scene for instantiating into.</summary>
    public Scene Scene => _scene ??= Scenes.CreateScene("Test");

    public List<Exception> Failures { get; } = new();
}
