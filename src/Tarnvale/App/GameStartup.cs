#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.App;

/// <summary>
/// The game's composition on a running host, from the run's settings: the run's paths, the build facts, the
/// stored preferences, the consent stand-in's answer, the start-up hooks (logging first), the content with its scenes, the project installers and the first scene. Runs on the
/// main thread inside <see cref="GameHost.Run"/>; what it opens is closed by the host's shutdown steps, the
/// logging pipeline last of all, and by <see cref="Dispose"/> after the run.
/// </summary>
public sealed class GameStartup : IDisposable
{
    public const string FirstScene = GameRunSettings.LoadingScene;

    /// <summary>The authored sound and music banks, registered with the audio package before the first scene.</summary>
    public const string SoundBankPath = "audio/sounds.asset.json";

    public const string MusicBankPath = "audio/music.asset.json";

    /// <summary>The ads' installer with the ad settings and the mediation SDK's installers it chooses from.</summary>
    public const string AdsInstallerPath = "data/ads_installer.asset.json";

    private readonly List<IDisposable> _owned = new();

    public GameStartup(GameRunSettings settings)
    {
        Settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public GameRunSettings Settings { get; }

    public AppRuntime? App { get; private set; }

    public StartupHooks Hooks { get; } = new();

    public void Start(GameHost host, EngineServices engine)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(engine);
        var (input, audio, ui) = (engine.Input, engine.Audio, engine.Ui);
        _owned.Add(AppPaths.Install(Settings.Paths));
        GameBuildInfo.Configure();
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        ConfigureConsentStandIn(host);
        ConfigureMediationStandIn();
        var firstScene = Settings.FirstScene;
        Hooks.Register(StartupStage.AfterCodeLoad, () => GameStarter.StaticInit(firstScene), typeof(GameStarter).FullName + "." + nameof(GameStarter.StaticInit));
        _owned.Add(new ActionDisposable(GameStarter.ClearStartSceneName));
        Hooks.AddFromAssemblies(typeof(GameStarter).Assembly);
        Hooks.Run(StartupStage.AfterCodeLoad);

        // Opened once logging runs: what it says about an unreadable file must reach the log file too.
        _owned.Add(Preferences.Install(new FilePreferenceStore(Settings.DataFolder, host.Loop.Clock)));

        var library = new ContentLibrary(Settings.ContentFolder, GameContentTypes.CreateRegistry());
        RegisterBanks(library, audio);
        // The game's actions: the UI bridge reads their "Navigate" and "Submit", the game the rest.
        var actions = DefaultInputActions.Create(input);
        _owned.Add(actions);
        _owned.Add(new UiInputBridge(actions, ui));
        _owned.Add(UrlOpener.Install(Settings.UrlOpener));
        var app = new AppRuntime(host);
        App = app;
        library.RegisterScenes(app.Scenes);
        _owned.Add(SceneUtils.Install(app.Scenes));
#if DEBUG
        AddDebugConsole(app, input, ui, library);
#endif
        Action<Engine.Scenes.Scene>? onFirstScene = null;
        onFirstScene = _ =>
        {
            app.Scenes.SceneLoaded -= onFirstScene;
            Hooks.Run(StartupStage.AfterFirstSceneLoaded);
        };
        app.Scenes.SceneLoaded += onFirstScene;

        Hooks.Run(StartupStage.BeforeFirstScene);
        app.Start(firstScene, ProjectInstallers.Create(host.Loop, audio, actions, library.LoadAsset<AdsInstaller>(AdsInstallerPath)));
    }

    private void ConfigureConsentStandIn(GameHost host)
    {
        var error = host.Error;
        var consent = UserConsentManager.Instance;
        var previous = consent.Options;
        consent.Options = new ConsentStandInOptions(Settings.Consent, Settings.Headless ? error.WriteLine : null);
        _owned.Add(new ActionDisposable(() => consent.Options = previous));
    }

    private void ConfigureMediationStandIn()
    {
        var previous = MaxSdk.IsHeadless;
        MaxSdk.IsHeadless = Settings.Headless;
        _owned.Add(new ActionDisposable(() => MaxSdk.IsHeadless = previous));
    }

    private static void RegisterBanks(ContentLibrary library, AudioSystem audio)
    {
        var sounds = library.LoadAsset<SoundBank>(SoundBankPath);
        audio.Sounds.RegisterBank(sounds);
        audio.Sounds.PrimaryBank = sounds;
        var music = library.LoadAsset<MusicBank>(MusicBankPath);
        audio.Music.RegisterBank(music);
        audio.Music.PrimaryBank = music;
    }

#if DEBUG
    private void AddDebugConsole(AppRuntime app, InputSystem input, UiSystem ui, ContentLibrary library)
    {
        var log = new ConsoleLog();
        var registry = new ConsoleCommandRegistry(typeof(GameStarter).Assembly, typeof(UrlOpener).Assembly);
        var panel = new ConsolePanel(ui, input, app.Scenes.PersistentScene, registry, log);
        DebugConsole.Panel = panel;
        CommandWindow.Create(library.LoadTemplate(CommandWindow.TemplatePath), panel, registry);
        _owned.Add(log);
        _owned.Add(panel);
        _owned.Add(new ActionDisposable(() => DebugConsole.Panel = null));
    }
#endif

    public void Dispose()
    {
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        _owned.Clear();
    }

    private sealed class ActionDisposable(Action action) : IDisposable
    {
        public void Dispose() => action();
    }
}
