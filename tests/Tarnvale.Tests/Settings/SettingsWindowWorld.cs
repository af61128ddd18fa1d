/*
 * Opens the authored settings window in a headless window scene, with recording or scripted
 * services behind it. The constructor installs the URL opener, lets the caller adjust the fakes,
 * loads the language data, and then builds a WindowWorld that binds the services, signals and
 * pooled window. Open takes a window from the pool and steps past its show animation, and the path
 * helpers reach the controls inside it. The URL opener is process-wide state, so each instance has
 * to be disposed.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Container;
using Quenwick.Brindle.Localization;
using Quenwick.Brindle.Net;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Consent;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Settings;

/// <summary>
/// The authored settings window in a headless window scene with the services it is bound to: the game's
/// languages (English current), media settings on a recording preference store, the settings signals, a URL
/// opener that records, and scripted consent and identity services.
/// </summary>
internal sealed class SettingsWindowWorld : IDisposable
{
    public const string TemplatePath = "ui/settings_window.template.json";
    /// <summary>
    /// Seconds that Open steps to get beyond the show animation.
    /// </summary>
    public const double PastShow = 0.4;
    public const double PastHide = 0.3;

    /// <summary>
    /// Built on first use and shared by all tests in the run, so the content folder is not set up
    /// again for each window.
    /// </summary>
    public static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    private readonly IDisposable _urlOpenerInstallation;

    public SettingsWindowWorld(Action<SettingsWindowWorld>? beforeStart = null)
    {
        Store = new RecordingPreferenceStore();
        // Replaces the opener for the whole process; the returned handle puts things back when
        // disposed.
        _urlOpenerInstallation = UrlOpener.Install(UrlOpener_);
        // At this point the store, the loggers and the fakes exist, but Data, Localization and
        // World are still null. A callback can therefore prepare preferences or fakes before the
        // container is built, but cannot touch the window.
        beforeStart?.Invoke(this);
        Data = Library.Value.LoadAsset<LocalizationData>("localization/localization.asset.json");
        // The first locale is the current language, so its position in the data file matters here.
        Localization = new LocalizationManager(Data.Locales[0], LocalizationLogger);
        World = new WindowWorld((container, world) =>
        {
            SignalBusInstaller.Install(container);
            // Optional subscribers let a signal be fired while nobody listens, as happens in tests
            // that do not watch it.
            container.DeclareSignal<SoundEnabledChangedSignal>().OptionalSubscriber();
            container.DeclareSignal<MusicEnabledChangedSignal>().OptionalSubscriber();
            container.DeclareSignal<VibrationEnabledChangedSignal>().OptionalSubscriber();
            container.DeclareSignal<LanguageChangedSignal>().OptionalSubscriber();
            container.BindInstance(Data);
            // Both types lead to the same instance, so a language change made through either is
            // seen through the other.
            container.Bind(typeof(ILocalization), typeof(LocalizationManager)).FromInstance(Localization);
            container.Bind<MediaSettings>().AsSingle();
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
            container.BindInstance<IConsentSettingsAdapter>(ConsentSettings);
            container.BindInstance<IConsentService>(Consent);
            container.BindInstance<IApplicationIdentityService>(Identity);
            // The logger is chosen by the class receiving it, so the dropdown's messages and the
            // report button's land in separate lists.
            container.Bind<ILogger>().FromInstance(DropdownLogger).WhenInjectedInto<UILanguageDropdown>();
            container.Bind<ILogger>().FromInstance(ReportLogger).WhenInjectedInto<UIReportButton>();
            container.BindPoolableWindowInterfacesDefault<UISettingsWindow, ISettingsWindow>(Library.Value.LoadTemplate(TemplatePath), world.UiRoot);
        });
        // Subscribed once the world is built, so the list holds only language changes made
        // afterwards.
        World.Container.Resolve<SignalBus>().Subscribe<LanguageChangedSignal>(LanguageSignals.Add);
    }

    public WindowWorld World { get; }

    public RecordingPreferenceStore Store { get; }

    public RecordingUrlOpener UrlOpener_ { get; } = new();

    public LocalizationData Data { get; }

    public LocalizationManager Localization { get; }

    public CapturingLogger LocalizationLogger { get; } = new();

    public CapturingLogger DropdownLogger { get; } = new();

    public CapturingLogger ReportLogger { get; } = new();

    public FakeConsentSettingsAdapter ConsentSettings { get; } = new();

    public FakeConsentService Consent { get; } = new();

    public FakeApplicationIdentityService Identity { get; } = new();

    public List<LanguageChangedSignal> LanguageSignals { get; } = new();

    public MediaSettings MediaSettings => World.Resolve<MediaSettings>();

    /// <summary>A window from the pool, shown and past its show animation.</summary>
    public (UISettingsWindow Window, ValueTask Shown) Open()
    {
        // The pool is bound under the interface, so the cast gives tests the concrete window.
        var window = (UISettingsWindow)World.Resolve<IWindowFactory<ISettingsWindow>>().Create(default);
        // Kept and returned instead of awaited, because no animation advances until the step
        // below.
        var shown = window.ShowModalAsync();
        World.StepSeconds(PastShow);
        return (window, shown);
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed object in the template is reported by name
    /// and not as a later null reference.
    /// </summary>
    public static SceneObject Find(Component window, string path) =>
        window.SceneObject.Find(path) ?? throw new InvalidOperationException("No object at " + path);

    public static T Get<T>(Component window, string path)
        where T : Component =>
        Find(window, path).GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " at " + path);

    public void Click(Component window, string path) => World.Click(Get<RectTransform>(window, path));

    public static string Text(Component window, string path) => Get<UiText>(window, path).Text;

    /// <summary>
    /// Takes only the row's name: "SomeRow" leads to "Panel/SomeRow/Switch".
    /// </summary>
    public static Toggle Toggle(Component window, string row) => Get<Toggle>(window, "Panel/" + row + "/Switch");

    public static Dropdown Dropdown(Component window) => Get<Dropdown>(window, "Panel/LanguageRow/Dropdown");

    public void Dispose()
    {
        // The opener and the store are released even if disposing the world throws; otherwise this
        // recorder would stay installed for later tests.
        try
        {
            World.Dispose();
        }
        finally
        {
            _urlOpenerInstallation.Dispose();
            Store.Dispose();
        }
    }
}
