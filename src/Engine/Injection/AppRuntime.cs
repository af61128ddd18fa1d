using Engine.Hosting;
using Engine.Loop;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The composition of the world for a launcher or a test: a <see cref="SceneRuntime"/> on the loop, the
/// <see cref="ProjectContext"/> with the game's installers, and the first scene. Quitting (the host's
/// shutdown steps) tears the active scene down at <see cref="ShutdownOrder.Scene"/>, then every other scene,
/// the persistent one and the project container last, at <see cref="ShutdownOrder.Project"/>.
/// </summary>
public sealed class AppRuntime
{
    private readonly IDisposable _sceneStep;
    private readonly IDisposable _projectStep;

    /// <summary>On a host a scene that cannot be built ends the run: without it there is nothing to go on with.</summary>
    public AppRuntime(GameHost host)
        : this((host ?? throw new ArgumentNullException(nameof(host))).Loop, host.Shutdown)
    {
        Scenes.SceneLoadFailed += (name, e) => host.Fail($"loading scene '{name}'", e);
    }

    public AppRuntime(GameLoop loop, ShutdownSteps shutdown)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(shutdown);
        Loop = loop;
        Runtime = new SceneRuntime(loop);
        Scenes = Runtime.SceneManager;
        _sceneStep = shutdown.Add("scene", ShutdownOrder.Scene, Scenes.UnloadActiveScene);
        _projectStep = shutdown.Add("project container", ShutdownOrder.Project, Quit);
    }

    /// <summary>Raised when a loaded scene's container has initialised (after its objects' Awake, before their Start).</summary>
    public event Action<SceneContext>? SceneContainerReady;

    public GameLoop Loop { get; }

    public SceneRuntime Runtime { get; }

    public SceneManager Scenes { get; }

    public ProjectContext? Project { get; private set; }

    /// <summary>The running context of the current scene, or null.</summary>
    public SceneContext? SceneContext => Project?.SceneContexts.Current;

    /// <summary>Builds and starts the project container. Register the scenes before loading one.</summary>
    public ProjectContext StartProject(IEnumerable<IInstaller> installers, ObjectTemplate? projectTemplate = null)
    {
        if (Project != null)
        {
            throw new InvalidOperationException("The project has been started already.");
        }

        Project = ProjectContext.Create(Scenes, installers, projectTemplate);
        Project.SceneContexts.ContainerReady += context => SceneContainerReady?.Invoke(context);
        return Project;
    }

    /// <summary>Starts the project, then asks for the first scene (it loads after the current frame).</summary>
    public void Start(string firstScene, IEnumerable<IInstaller> projectInstallers, ObjectTemplate? projectTemplate = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(firstScene);
        StartProject(projectInstallers, projectTemplate);
        Scenes.LoadScene(firstScene);
    }

    /// <summary>Loads a scene after the current frame; completes with its running context (null when it has none).</summary>
    public async Task<SceneContext?> LoadSceneAsync(string name)
    {
        var scene = await Scenes.LoadSceneAsync(name);
        return SceneContext.Find(scene) is { IsRunning: true } context ? context : null;
    }

    private void Quit()
    {
        _sceneStep.Dispose();
        _projectStep.Dispose();
        Scenes.UnloadAll();
        Runtime.Dispose();
    }
}
