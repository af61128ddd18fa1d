using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;

namespace Tarnvale.Tests.TestSupport;

/// <summary>
/// A headless app on a manual clock: a project container with a logger factory and one scene built by the test,
/// whose root "Context" carries the scene context. Frames are stepped by hand; failures of components are kept.
/// </summary>
internal sealed class SceneApp
{
    public SceneApp()
    {
        Loop = new GameLoop(Clock) { FailureHandler = Failures.Add };
        App = new AppRuntime(Loop, new ShutdownSteps());
    }

    public ManualClock Clock { get; } = new();

    public GameLoop Loop { get; }

    public AppRuntime App { get; }

    public List<Exception> Failures { get; } = new();

    public CapturingLogger Logger { get; } = new();

    public SingleLoggerFactory LoggerFactory => _loggerFactory ??= new SingleLoggerFactory(Logger);

    public DiContainer SceneContainer => (App.SceneContext ?? throw new InvalidOperationException("No scene runs.")).Container;

    private SingleLoggerFactory? _loggerFactory;

    /// <summary>Registers the scene "Test" (built by <paramref name="build"/> under the context's object), starts the project and loads it.</summary>
    public SceneApp Start(Action<SceneObject> build, Action<DiContainer>? projectBindings = null)
    {
        App.Scenes.RegisterScene("Test", context =>
        {
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            build(root);
        });
        App.Start("Test", new IInstaller[] { new MethodInstaller(c =>
        {
            c.Bind<ILoggerFactory>().FromInstance(LoggerFactory).AsSingle();
            projectBindings?.Invoke(c);
        }) });
        Loop.StepFrames(1);
        return this;
    }

    /// <summary>
    /// Runs <paramref name="work"/> inside the next frame's update (frame-loop awaits bind to the running loop), stepping that one frame.
    /// </summary>
    public T InFrame<T>(Func<T> work, float dt = 1f / 60f)
    {
        var result = default(T);
        Loop.Tasks.Post(FrameSlot.Update, () => result = work());
        Loop.StepFrames(1, dt);
        return result!;
    }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        Loop.StepFrames(frames, dt);
    }

    private sealed class MethodInstaller(Action<DiContainer> install) : InstallerBase
    {
        public override void InstallBindings() => install(Container);
    }
}
