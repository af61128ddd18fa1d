using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Tests.Contexts;

/// <summary>
/// A headless app in a few lines: loop on a manual clock, scene runtime, project container, scenes
/// registered by builder methods; frames stepped by hand; <see cref="Quit"/> runs the host's shutdown steps.
/// </summary>
internal sealed class TestApp
{
    public TestApp()
    {
        ContextLog.Entries.Clear();
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };
        App = new AppRuntime(Loop, Shutdown);
    }

    public GameLoop Loop { get; }

    public ShutdownSteps Shutdown { get; } = new();

    public AppRuntime App { get; }

    public SceneManager Scenes => App.Scenes;

    public List<Exception> Failures { get; } = new();

    public SceneContext Scene => App.SceneContext ?? throw new InvalidOperationException("No scene is running.");

    public DiContainer SceneContainer => Scene.Container;

    public DiContainer ProjectContainer => App.Project!.Container;

    /// <summary>Registers a scene whose root "Context" carries a scene context and an installer running <paramref name="install"/>.</summary>
    public TestApp WithScene(string name, Action<DiContainer> install, Action<SceneBuildContext>? build = null)
    {
        Scenes.RegisterScene(name, context =>
        {
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            root.AddComponent<MethodMonoInstaller>().Bindings = install;
            build?.Invoke(context);
        });
        return this;
    }

    /// <summary>Starts the project and loads the first scene (which loads after the first frame).</summary>
    public TestApp Start(string firstScene, params Action<DiContainer>[] projectInstallers)
    {
        App.Start(firstScene, projectInstallers.Select(i => (IInstaller)new MethodInstaller(i)));
        Step();
        return this;
    }

    public void Load(string name)
    {
        Scenes.LoadScene(name);
        Step();
    }

    public void Step(int frames = 1) => Loop.StepFrames(frames);

    /// <summary>The host's quit sequence: the shutdown steps in their order.</summary>
    public void Quit()
    {
        foreach (var step in Shutdown.InRunOrder())
        {
            step.Run();
        }
    }
}
