using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common;

namespace Tarnvale.Desktop;

/// <summary>
/// The game's composition on a running host: the build facts, the stored preferences, the start-up hooks
/// (logging first), the content with its scenes, the project installers and the first scene. Runs on the
/// main thread inside <see cref="GameHost.Run"/>; what it opens is closed by the host's shutdown steps, the
/// logging pipeline last of all.
/// </summary>
public sealed class GameStartup : IDisposable
{
    public const string FirstScene = "Loading";

    private readonly List<IDisposable> _owned = new();

    public AppRuntime? App { get; private set; }

    public StartupHooks Hooks { get; } = new();

    public void Start(GameHost host, InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(input);
        GameBuildInfo.Configure();
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        GameStarter.FirstSceneName = FirstScene;
        _owned.Add(Preferences.Install(new FilePreferenceStore(AppPaths.PersistentDataPath, host.Loop.Clock)));

        Hooks.AddFromAssemblies(typeof(GameStarter).Assembly);
        Hooks.Run(StartupStage.AfterCodeLoad);

        var library = new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry());
        var app = new AppRuntime(host);
        App = app;
        library.RegisterScenes(app.Scenes);
        _owned.Add(SceneUtils.Install(app.Scenes));
        Action<Engine.Scenes.Scene>? onFirstScene = null;
        onFirstScene = _ =>
        {
            app.Scenes.SceneLoaded -= onFirstScene;
            Hooks.Run(StartupStage.AfterFirstSceneLoaded);
        };
        app.Scenes.SceneLoaded += onFirstScene;

        Hooks.Run(StartupStage.BeforeFirstScene);
        var actions = DefaultInputActions.Create(input);
        _owned.Add(actions);
        app.Start(FirstScene, new IInstaller[]
        {
            new EngineServicesInstaller(host.Loop),
            new ProjectInstaller(actions),
            new ProjectKitInstaller(),
        });
    }

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _owned.Clear();
    }
}
