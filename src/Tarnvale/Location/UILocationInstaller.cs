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
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.UI;
using Quenwick.Tarnvale.Location.UI.Hud;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// A location's UI: the window framework, the HUD (with the quests' listener), the settings button, the parent of the
/// world panels, the rate-us prompt and the tutorial finger. The HUD uncovers the loading window once the location has loaded.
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

    [SerializeField]
    private ShopData? _shopData = null;

    [SerializeField]
    private ObjectTemplate? _uiPrefab = null;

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

        // The HUD is a container of its own, made from a new copy under the UI root: the quests' listener, the reward
        // presentation and the scene's start come from it.
        Container.Bind(typeof(UILocation), typeof(IQuestListener), typeof(UIPresentationPanel), typeof(IPresentationPanel))
            .FromSubContainerResolve().ByNewContextPrefab(Required(_uiPrefab, nameof(_uiPrefab))).UnderTransform(root).AsSingle().NonLazy();
        Container.BindPoolableWindowInterfacesDefault<UISettingsWindow, ISettingsWindow>(settingsWindowTemplate, root);
        Container.Bind<UILocationPanelParent>().FromInstance(Required(_locationPanelParent, nameof(_locationPanelParent))).AsSingle();
        Container.BindPoolableWindowInterfacesDefault<UIRateUsWindow, IRateUsWindow>(Required(_rateUsWindowPrefab, nameof(_rateUsWindowPrefab)), root);
        Container.BindInterfacesAndSelfTo<RateUsController>().AsSingle().NonLazy();
        Container.BindPoolableWindowInterfacesDefault<UITutorialWindow, ITutorialWindow>(Required(_tutorialWindowPrefab, nameof(_tutorialWindowPrefab)), root);
        Container.BindInterfacesTo<TutorialFingerShower>().AsSingle();
        Container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
        Container.BindInterfacesAndSelfTo<ShopData>().FromInstance(Required(_shopData, nameof(_shopData))).AsSingle();

        Container.BindInterfacesAndSelfTo<PresentationService>().AsSingle();

        // Until the HUD draws them, its bars and popups are counted and take their time unseen.
        Container.BindInterfacesAndSelfTo<UnshownLocationHud>().AsSingle();
    }

    private static T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(UILocationInstaller)}: {field} is not set.");

    protected override void Start()
    {
        base.Start();
        if (_settingsButton != null)
        {
            _settingsClick = _settingsButton.OnClick.Subscribe(this, static (_, installer) => installer.OnSettingsButtonClick());
        }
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
