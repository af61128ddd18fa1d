using Engine.Hosting;
using Engine.Injection;
using Engine.Loop;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Text;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Brindle.ThirdParty.KelvorGames.Application.Identity.Desktop;
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;
using Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Application.Identity;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Consent;
using Quenwick.Tarnvale.ThirdParty.KelvorGames._UserConsentManager;
using Quenwick.Tarnvale.ThirdParty.KelvorGames.Application.Identity;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

/// <summary>
/// The project container of consent, identity and analytics over the desktop stand-ins, on a manual clock and a
/// temporary data folder, with the neighbours the app shell binds (logger factory, first-launch tracker, pause
/// listener). A second world on the same folder and store is the next run of the same installation.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    public const double FrameSeconds = 1d / 60d;

    /// <summary>
    /// True only for a world built without a previous run. A later run borrows the folder and
    /// store, so the owner has to be disposed last.
    /// </summary>
    private readonly bool _ownsFolder;
    private readonly IDisposable _paths;
    private readonly SynchronizationContext? _previousContext;
    private bool _quit;

    public StartupWorld(bool mockConsent = false, bool notRequiredIdentity = false, StartupWorld? previousRun = null, Action? script = null)
    {
        _ownsFolder = previousRun == null;
        DataFolder = previousRun?.DataFolder ?? Path.Combine(Path.GetTempPath(), "tarnvale-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        _paths = AppPaths.Install(AppPaths.Current with { DataFolder = DataFolder });
        Store = previousRun?.Store ?? new RecordingPreferenceStore();
        ResetStandIns();
        script?.Invoke();
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;

        // Exceptions that the loop passes to its handler are gathered in Failures, so a test has
        // to look there to notice them.
        Loop = new GameLoop(new ManualClock()) { FailureHandler = Failures.Add };

        // The test thread is the game's main thread: awaits made between frames come back through the loop,
        // not through the test framework's own context (which would resume them on other threads).
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop.MainThreadContext);
        App = new AppRuntime(Loop, Shutdown);
        Ui = new UiSystem(Loop, new TextMeasurer(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name)));
        ErrorStorage = AppMetricaErrorStorage.ResetInstance();

        ScriptableObjectInstaller consentAdapter = mockConsent ? new MockConsentAdapterInstaller() : new UserConsentManagerInstaller();
        ScriptableObjectInstaller identityAdapter = notRequiredIdentity
            ? new NotRequiredApplicationIdentityAdapterInstaller()
            : new KelvorGamesApplicationIdentityAdapterInstaller();
        // Nothing is bound yet; the list takes effect when Start passes it to the app.
        Installers = new IInstaller[]
        {
            new MethodInstaller(BindNeighbours),
            new ConsentInstaller(consentAdapter),
            new ApplicationIdentityInstaller(identityAdapter),
            new AnalyticsInstaller(new AppMetricaInstaller(string.Empty), new AppsFlyerInstaller(), new FacebookInstaller()),
        };
    }

    public string DataFolder { get; }

    public RecordingPreferenceStore Store { get; }

    public GameLoop Loop { get; }

    public AppRuntime App { get; }

    public UiSystem Ui { get; }

    public ShutdownSteps Shutdown { get; } = new();

    public CapturingLogger Logger { get; } = new();

    public List<Exception> Failures { get; } = new();

    public AppMetricaErrorStorage ErrorStorage { get; }

    public IInstaller[] Installers { get; }

    /// <summary>
    /// Usable only after Start, since the app has no project until then.
    /// </summary>
    public DiContainer Container => App.Project!.Container;

    /// <summary>
    /// Reads the static journal, so it needs no instance and sees the calls recorded since the last
    /// reset.
    /// </summary>
    public static IEnumerable<string?> AppMetricaEvents(string eventName) =>
        AppMetrica.Journal.Calls("ReportEvent").Where(e => (string?)e["name"] == eventName).Select(e => (string?)e["value"]);

    /// <summary>The step names of the technical events the analytics SDK received, in order.</summary>
    public static IReadOnlyList<string> TechnicalSteps() =>
        AppMetricaEvents("technical").Select(json => System.Text.Json.JsonDocument.Parse(json!).RootElement.GetProperty("step_name").GetString()!).ToArray();

    /// <summary>
    /// Kept apart from the constructor so that a test can reach the loop or installers first;
    /// returns the world to allow chaining in a using declaration.
    /// </summary>
    public StartupWorld Start()
    {
        App.StartProject(Installers);
        return this;
    }

    public void Step(int frames = 1) => Loop.StepFrames(frames, FrameSeconds);

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; fails otherwise.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        // The condition is tested before the first frame, so one that already holds costs no time.
        for (var i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }

        // Evaluated once more to cover a condition met by the last frame, so it should have no
        // side effects.
        Assert.True(condition(), "The condition did not hold within " + maxFrames + " frames.");
    }

    /// <summary>Presses a button of the consent manager's screen on show, as a click would.</summary>
    public void Press(bool primary)
    {
        var screen = UserConsentManager.Instance.CurrentScreen;
        Assert.NotNull(screen);
        // A screen may lack a secondary button, so pass false only where one is shown.
        var button = primary ? screen.PrimaryButton : screen.SecondaryButton!;
        // Submits straight to the button without a pointer or hit test, and steps no frame; the
        // caller steps on to see the effect.
        button.OnSubmit(new BaseEventData(Ui.EventSystem));
    }

    public void Quit()
    {
        if (_quit)
        {
            return;
        }

        // Set before the steps run, so that a nested call, or the one from Dispose after a test
        // has quit, does not run them again.
        _quit = true;
        foreach (var step in Shutdown.InRunOrder())
        {
            step.Run();
        }
    }

    public void Dispose()
    {
        // Shutdown comes first, while the UI, the loop's context and the redirected paths are
        // still in place for the steps to use.
        Quit();
        Ui.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _paths.Dispose();
        if (_ownsFolder)
        {
            Store.Dispose();
            if (Directory.Exists(DataFolder))
            {
                Directory.Delete(DataFolder, recursive: true);
            }
        }
    }

    private static void ResetStandIns() => Testing.Game.GameTestHost.ResetStandIns();

    /// <summary>
    /// Runs through MethodInstaller during Start, not in the constructor.
    /// </summary>
    private void BindNeighbours(DiContainer container)
    {
        container.Bind<ILoggerFactory>().FromInstance(new SingleLoggerFactory(Logger));
        container.BindInterfacesTo<FirstLaunchTracker>().AsSingle();
        container.BindExecutionOrder<FirstLaunchTracker>(DiExecutionOrders.FirstLaunchTracker);
        container.Bind<ApplicationPauseListener>().FromNewComponentOnNewGameObject().AsSingle();
    }

    /// <summary>
    /// Wraps a delegate as an installer so that the neighbours go in the same list as the real
    /// installers.
    /// </summary>
    private sealed class MethodInstaller(Action<DiContainer> install) : InstallerBase
    {
        public override void InstallBindings() => install(Container);
    }
}
