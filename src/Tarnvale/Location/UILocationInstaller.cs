using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.UI;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// A location's UI: the window framework, the HUD's settings button, the parent of the world panels, the rate-us prompt,
/// the tutorial finger, the expedition buttons and the quests' listener. The location counts as started as soon as its UI
/// runs, which uncovers the loading window.
/// </summary>
[ContentType("UILocationInstaller")]
public sealed class UILocationInstaller : UIInstallerBase
{
    [SerializeField]
    private UIButton? _settingsButton = null;

    [SerializeField]
    private ObjectTemplate? _settingsWindowTemplate = null;

    [SerializeField]
    private UILocationPanelParent? _locationPanelParent = null;

    [SerializeField]
    private ObjectTemplate? _tutorialWindowPrefab = null;

    [SerializeField]
    private ObjectTemplate? _rateUsWindowPrefab = null;

    private IDisposable? _settingsClick;
    private bool _isSettingsWindowOpen;

    public UIButton? SettingsButton
    {
        get => _settingsButton;
        set => _settingsButton = value;
    }

    public override void InstallBindings()
    {
        base.InstallBindings();
        var settingsWindowTemplate = _settingsWindowTemplate
            ?? throw new InvalidOperationException($"{nameof(UILocationInstaller)}: {nameof(_settingsWindowTemplate)} is not set.");
        var root = UICommon.Root.Transform;
        Container.BindPoolableWindowInterfacesDefault<UISettingsWindow, ISettingsWindow>(settingsWindowTemplate, root);
        Container.Bind<UILocationPanelParent>().FromInstance(Required(_locationPanelParent, nameof(_locationPanelParent))).AsSingle();
        Container.BindPoolableWindowInterfacesDefault<UIRateUsWindow, IRateUsWindow>(Required(_rateUsWindowPrefab, nameof(_rateUsWindowPrefab)), root);
        Container.BindInterfacesAndSelfTo<RateUsController>().AsSingle().NonLazy();
        Container.BindPoolableWindowInterfacesDefault<UITutorialWindow, ITutorialWindow>(Required(_tutorialWindowPrefab, nameof(_tutorialWindowPrefab)), root);
        Container.BindInterfacesTo<TutorialFingerShower>().AsSingle();
        Container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
        Container.BindInterfacesTo<LoggingQuestListener>().AsSingle();
    }

    private static T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(UILocationInstaller)}: {field} is not set.");

    protected override void Start()
    {
        base.Start();
        var logger = Container.Resolve<ILogger>();
        if (_settingsButton != null)
        {
            _settingsClick = _settingsButton.OnClick.Subscribe(this, static (_, installer) => installer.OnSettingsButtonClick());
        }

        Container.Resolve<ISceneStarter>().StartAsync(DestroyCancellationToken).Forget(logger);
    }

    protected override void OnDestroy()
    {
        _settingsClick?.Dispose();
        _settingsClick = null;
        base.OnDestroy();
    }

    private void OnSettingsButtonClick()
    {
        // One settings window at a time: a second click while it is open does nothing.
        if (_isSettingsWindowOpen)
        {
            return;
        }

        ShowSettingsWindowAsync(DestroyCancellationToken).Forget(Container.Resolve<ILogger>());
    }

    private async Task ShowSettingsWindowAsync(CancellationToken cancellationToken)
    {
        _isSettingsWindowOpen = true;
        try
        {
            using var window = Container.Resolve<IWindowFactory<ISettingsWindow>>().Create(default);
            await window.ShowModalAsync(cancellationToken);
        }
        finally
        {
            _isSettingsWindowOpen = false;
        }
    }
}
