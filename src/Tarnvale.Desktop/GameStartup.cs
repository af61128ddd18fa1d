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

    /// <summary>The authored sound and music banks, registered with the audio package before the first scene.</summary>
    public const string SoundBankPath = "audio/sounds.asset.json";

    public const string MusicBankPath = "audio/music.asset.json";

    public void Start(GameHost host, InputSystem input, AudioSystem audio, UiSystem ui, IUrlOpener urlOpener)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(audio);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(urlOpener);
        GameBuildInfo.Configure();
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        GameStarter.FirstSceneName = FirstScene;
        Hooks.AddFromAssemblies(typeof(GameStarter).Assembly);
        Hooks.Run(StartupStage.AfterCodeLoad);

        // Opened once logging runs: what it says about an unreadable file must reach the log file too.
        _owned.Add(Preferences.Install(new FilePreferenceStore(AppPaths.PersistentDataPath, host.Loop.Clock)));

        var library = new ContentLibrary(AppPaths.ContentPath, GameContentTypes.CreateRegistry());
        RegisterBanks(library, audio);
        _owned.Add(new UiInputBridge(input, ui));
        _owned.Add(UrlOpener.Install(urlOpener));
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
        var actions = DefaultInputActions.Create(input);
        _owned.Add(actions);
        app.Start(FirstScene, ProjectInstallers.Create(host.Loop, audio, actions));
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

    private sealed class ActionDisposable(Action action) : IDisposable
    {
        public void Dispose() => action();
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
}
