using System.Numerics;
using System.Text.Json;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;
using Quenwick.Brindle.Net;
using Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;
using Quenwick.Tarnvale.App;

namespace Testing.Game;

/// <summary>
/// The real game started through its composition root (<see cref="GameRun"/>) on the manual clock, headless or on
/// a given backend (the windowed tests' shared window), for tests that play it as a user would: step frames, step
/// until something holds, feed the virtual devices, click UI elements found by name or text, read what the run
/// left in its data folder. Every call runs on <see cref="InitializationThread"/> (inline when already there): the
/// logging set-up of the game's start-up is accepted only on the thread that first touched the logger manager.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const double FrameSeconds = 1d / 60d;

    /// <summary>How many of the run's last log lines a failed <see cref="StepUntil"/> shows.</summary>
    public const int FailureLogLines = 30;

    private static readonly DateTime FixedUtcStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<string> _log = new();
    private readonly Action<string, string, ConsoleMessageKind> _onConsoleMessage;
    private TempFolder? _ownedFolder;
    private readonly HeadlessBackend? _ownedBackend;
    private readonly StringWriter _error = new();
    private readonly int _threadId;
    private bool _ended;
    private bool _runDisposed;
    private int _exitCode = -1;

    private GameTestHost(IBackend? backend, GameTestOptions options, bool feedDevices)
    {
        Options = options;
        _threadId = Environment.CurrentManagedThreadId;
        if (options.DataFolder == null)
        {
            _ownedFolder = new TempFolder("tarnvale-game-");
        }

        DataFolder = options.DataFolder ?? _ownedFolder!.Path;
        Directory.CreateDirectory(DataFolder);
        ResetStandIns();
        _onConsoleMessage = OnConsoleMessage;
        EngineConsole.MessageLogged += _onConsoleMessage;
        if (backend == null)
        {
            _ownedBackend = HeadlessBackend.AsFastAsPossible(FrameSeconds, options.UtcStart ?? FixedUtcStart);
            backend = _ownedBackend;
        }

        var settings = new GameRunSettings(
            DataFolder,
            options.ContentFolder ?? AppPaths.DefaultContentFolder,
            UrlOpener,
            options.Font ?? TestFont,
            options.Consent,
            Headless: _ownedBackend != null,
            FirstScene: options.FirstScene);
        Run = new GameRun(settings, backend, _error, feedDevices);
        Host.Loop.FailureHandler = OnFailure;
    }

    /// <summary>The in-memory font of the engine's tests: texts are measured alike on every machine.</summary>
    public static UiFontLocation TestFont { get; } = new("synthetic.ttf", UiFontSource.ExplicitPath, TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    public GameTestOptions Options { get; }

    public string DataFolder { get; }

    public GameRun Run { get; }

    public GameHost Host => Run.Host;

    public AppRuntime App => Run.Game.App ?? throw new InvalidOperationException("The game has not started.");

    public EngineServices Engine => Run.Engine.Services;

    public InputDevices Devices => Engine.Input.Devices;

    public VirtualKeyboard Keyboard => Devices.Keyboard;

    public VirtualPointer Mouse => Devices.Mouse;

    public VirtualGamepad Gamepad => Devices.Gamepad;

    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>Failures the loop reported and went on from (a component's exception).</summary>
    public List<Exception> Failures { get; } = new();

    /// <summary>What the run wrote to its error writer (the failure that ended it, the headless consent notice).</summary>
    public string ErrorOutput => _error.ToString();

    /// <summary>The engine console's lines posted on the game's thread: every log line of the run.</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_log)
            {
                return _log.ToArray();
            }
        }
    }

    /// <summary>The exit code once the run ended, else -1.</summary>
    public int ExitCode => _exitCode;

    public bool HasEnded => _ended;

    /// <summary>Starts the game without a window on a fixed 1/60 s clock.</summary>
    public static GameTestHost StartHeadless(GameTestOptions? options = null) =>
        InitializationThread.Invoke(() => Begin(new GameTestHost(null, options ?? new GameTestOptions(), feedDevices: false)));

    /// <summary>
    /// Starts the game on <paramref name="backend"/> (a window); call on the thread that owns it. Unless the options
    /// say otherwise the devices are fed only by the test: the real pointer over the window must not hover what a
    /// test looks at.
    /// </summary>
    public static GameTestHost Start(IBackend backend, GameTestOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        options ??= new GameTestOptions();
        return InitializationThread.Invoke(() => Begin(new GameTestHost(backend, options, options.FeedDevicesFromBackend)));
    }

    /// <summary>Quits this run and starts the game again, headless, on the same data folder, as a user reopening it would.</summary>
    public GameTestHost Restart(GameTestOptions? options = null)
    {
        Quit();

        // What this run installed (its paths, its stored preferences) goes before the next run installs its own.
        DisposeRun();
        var next = (options ?? Options) with { DataFolder = DataFolder };
        var host = StartHeadless(next);

        // The folder this run made now belongs to the next run of it, which removes it.
        (host._ownedFolder, _ownedFolder) = (_ownedFolder, null);
        return host;
    }

    /// <summary>Runs <paramref name="frames"/> frames; fails when the run ends before.</summary>
    public void Step(int frames = 1) => OnGameThread(() =>
    {
        for (var i = 0; i < frames; i++)
        {
            if (!Host.RunFrame() && Host.IsOver && i < frames - 1)
            {
                throw new GameTestException($"The run ended after {Host.FramesRun} frames. {Describe()}");
            }
        }
    });

    /// <summary>
    /// Runs <paramref name="work"/> inside the next frame's update, on the game's thread with its awaits bound to the
    /// frame loop (as game code runs), and steps that frame; a failure goes to <see cref="Failures"/>.
    /// </summary>
    public void InFrame(Action work) => OnGameThread(() =>
    {
        ArgumentNullException.ThrowIfNull(work);
        Host.Loop.Tasks.Post(global::Engine.Loop.FrameSlot.Update, work);
        Step();
    });

    /// <summary>
    /// Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames (the options'
    /// cap when not given); otherwise fails naming <paramref name="what"/>, with the run's last log lines.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what, int? maxFrames = null) => OnGameThread(() =>
    {
        var cap = maxFrames ?? Options.DefaultFrameCap;
        for (var i = 0; i < cap; i++)
        {
            if (condition())
            {
                return;
            }

            if (!Host.RunFrame() && condition())
            {
                return;
            }

            if (Host.IsOver)
            {
                throw new GameTestException($"The run ended after {Host.FramesRun} frames before {what}. {Describe()}");
            }
        }

        if (!condition())
        {
            throw new GameTestException($"Not within {cap} frames: {what}. {Describe()}");
        }
    });

    /// <summary>Steps until <paramref name="sceneName"/> is the running scene and the loading window has gone.</summary>
    public void StepUntilSceneRuns(string sceneName, int? maxFrames = null) =>
        StepUntil(
            () => App.SceneContext is { IsRunning: true } context
                && context.Scene.Name == sceneName
                && !FindAll<Quenwick.Tarnvale.Loading.UILoadingWindow>().Any(window => window.IsActive),
            sceneName + " running, the loading window gone",
            maxFrames);

    /// <summary>The container of the running scene.</summary>
    public DiContainer SceneContainer => App.SceneContext?.Container ?? throw new GameTestException("No scene runs. " + Describe());

    /// <summary>The active element named <paramref name="nameOrText"/>, or showing that text (a button's label gives its button); null when none.</summary>
    public SceneObject? Find(string nameOrText) => OnGameThread(() => UiFinder.Find(App.Scenes, nameOrText));

    /// <summary>Like <see cref="Find"/>, but fails naming what is on screen when the element is missing.</summary>
    public SceneObject Get(string nameOrText) => Find(nameOrText)
        ?? throw new GameTestException($"No active UI element named or showing '{nameOrText}'. On screen: {string.Join(", ", OnGameThread(() => UiFinder.VisibleTexts(App.Scenes)))}. {Describe()}");

    /// <summary>Every component of <typeparamref name="T"/> in the open scenes, inactive ones too.</summary>
    public List<T> FindAll<T>()
        where T : class => OnGameThread(() => UiFinder.FindAll<T>(App.Scenes));

    /// <summary>The element's rectangle on screen (pixels, y up).</summary>
    public UiRect ScreenRect(SceneObject element) => OnGameThread(() => UiFinder.ScreenRect(element));

    /// <summary>
    /// Clicks the element named or showing <paramref name="nameOrText"/> at the centre of its rectangle on screen with
    /// the virtual mouse: pressed in one frame, released in the next, through the UI event system as a user's click.
    /// </summary>
    public void Click(string nameOrText) => Click(Get(nameOrText));

    public void Click(SceneObject element) => ClickAt(ScreenRect(element).Center);

    public void ClickAt(Vector2 screenPoint) => OnGameThread(() =>
    {
        Mouse.Move(screenPoint);
        Step();
        Mouse.Down(screenPoint);
        Step();
        Mouse.Up(screenPoint);
        Step();
    });

    /// <summary>The journal lines of one stand-in SDK (<c>journals/&lt;sdk&gt;.jsonl</c>), parsed.</summary>
    public IReadOnlyList<JsonElement> Journal(string sdkName)
    {
        var path = Path.Combine(DataFolder, Quenwick.Brindle.StandIns.StandInJournal.FolderName, sdkName + Quenwick.Brindle.StandIns.StandInJournal.FileExtension);
        if (!File.Exists(path))
        {
            return Array.Empty<JsonElement>();
        }

        return File.ReadAllLines(path).Where(line => line.Length > 0).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToArray();
    }

    /// <summary>The stored preferences as they are on disk (saved ones only): each key's value, whatever its kind.</summary>
    public IReadOnlyDictionary<string, JsonElement> StoredPreferences()
    {
        var path = Path.Combine(DataFolder, global::Engine.Storage.FilePreferenceStore.DefaultFileName);
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return result;
        }

        // {"format":1,"values":{"<key>":{"int"|"float"|"string": value}}}
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        if (document.RootElement.TryGetProperty("values", out var values))
        {
            foreach (var entry in values.EnumerateObject())
            {
                foreach (var typed in entry.Value.EnumerateObject())
                {
                    result[entry.Name] = typed.Value.Clone();
                }
            }
        }

        return result;
    }

    /// <summary>Asks for the quit sequence, runs it and returns the exit code; once.</summary>
    public int Quit() => OnGameThread(() =>
    {
        if (!_ended)
        {
            Host.RequestQuit();
            _ended = true;
            _exitCode = Host.End();
        }

        return _exitCode;
    });

    public void Dispose()
    {
        OnGameThread(() =>
        {
            try
            {
                Quit();
            }
            finally
            {
                DisposeRun();
            }
        });
        _ownedFolder?.Dispose();
    }

    private void DisposeRun()
    {
        if (_runDisposed)
        {
            return;
        }

        _runDisposed = true;
        Run.Dispose();
        _ownedBackend?.Dispose();
        EngineConsole.MessageLogged -= _onConsoleMessage;
    }

    private static GameTestHost Begin(GameTestHost host)
    {
        if (!host.Run.Begin())
        {
            var description = host.Describe();
            host.Dispose();
            throw new GameTestException("The game failed to start. " + description);
        }

        return host;
    }

    /// <summary>The stand-ins of the outside SDKs are process-wide, as the SDKs are: each run starts them as a new process would.</summary>
    public static void ResetStandIns()
    {
        UserConsentManager.ResetInstance();
        ApplicationIdentity.Reset();
        AppMetrica.Reset();
        AppsFlyer.Reset();
        FB.Reset();
        MaxSdk.Reset();
        AppMetricaErrorStorage.ResetInstance();
        ReviewManager.ResetInstance();
    }

    private void OnFailure(Exception e)
    {
        Failures.Add(e);
        EngineConsole.LogException(e);
    }

    private void OnConsoleMessage(string text, string stackTrace, ConsoleMessageKind kind)
    {
        if (Environment.CurrentManagedThreadId != _threadId)
        {
            return;
        }

        lock (_log)
        {
            _log.Add(text);
        }
    }

    private string Describe()
    {
        var lines = LogLines;
        var last = lines.Skip(Math.Max(0, lines.Count - FailureLogLines));
        var error = ErrorOutput.Trim();
        return (error.Length > 0 ? "Errors: " + error + "\n" : string.Empty) + "Last log lines:\n" + string.Join("\n", last);
    }

    /// <summary>Runs the test's own code on the game's thread between frames, as the game's code would run.</summary>
    public T OnGame<T>(Func<T> work) => OnGameThread(work);

    /// <summary>A service of the project container.</summary>
    public T Resolve<T>() => OnGameThread(() => (App.Project ?? throw new InvalidOperationException("The project has not started.")).Container.Resolve<T>());

    private void OnGameThread(Action work) => InitializationThread.Invoke(work);

    private T OnGameThread<T>(Func<T> work) => InitializationThread.Invoke(work);
}
