using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Location.DamagePopups;
using Quenwick.Tarnvale.Location.HealthBars;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.RateUs;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Shop.Window;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.UI;
using Quenwick.Tarnvale.Location.UI.AdCountdown;
using Quenwick.Tarnvale.Location.UI.Joystick;
using Quenwick.Tarnvale.Location.UI.Hud;
using Quenwick.Tarnvale.Location.UI.DamagePopups;
using Quenwick.Tarnvale.Location.UI.DebugResources;
using Quenwick.Tarnvale.Location.UI.HealthBars;
using Quenwick.Tarnvale.Location.UI.Trade;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Quenwick.Tarnvale.Location.UI.UseProgressBar;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// A location's UI: the back key's quit dialog, the HUD (with the quests' listener), the parent of the world panels,
/// the pooled windows, the HUD's world widgets over their pools, the debug resource panel, the shop, the rate-us
/// prompt, the tutorial finger, the offers and the shop's data. The HUD uncovers the loading window once the
/// location has loaded.
/// </summary>
[ContentType("UILocationInstaller")]
public sealed class UILocationInstaller : UIInstallerBase, IContentValidatable
{
    public const int UseProgressBarPoolInitialSize = 1;
    public const int UseProgressBarPoolMaxSize = 2;
    public const int HealthBarPoolInitialSize = 8;
    public const int HealthBarPoolMaxSize = 32;
    public const int DamagePopupPoolInitialSize = 8;
    public const int DamagePopupPoolMaxSize = 32;

    [SerializeField]
    private UILocationPanelParent? _locationPanelParent = null;

    [SerializeField]
    private ObjectTemplate? _tutorialWindowPrefab = null;

    [SerializeField]
    private ObjectTemplate? _settingsWindowTemplate = null;

    [SerializeField]
    private ObjectTemplate? _tradeWindowPrefab = null;

    [SerializeField]
    private ObjectTemplate? _shopWindowPrefab = null;

    [SerializeField]
    private ObjectTemplate? _rateUsWindowPrefab = null;

    [SerializeField]
    private UIUseProgressBarFactory? _useProgressBarFactory = null;

    [SerializeField]
    private UIHealthBarFactory? _healthBarFactory = null;

    [SerializeField]
    private UIDamagePopupFactory? _damagePopupFactory = null;

    [SerializeField]
    private UIDebugResourcePanel? _debugResourcePanel = null;

    [SerializeField]
    private OffersData? _offersData = null;

    [SerializeField]
    private ShopData? _shopData = null;

    [SerializeField]
    private ResourceSourcesData? _resourceSourcesData = null;

    [SerializeField]
    private SkipTimeData? _skipTimeData = null;

    [SerializeField]
    private ObjectTemplate? _uiPrefab = null;

    public override void InstallBindings()
    {
        base.InstallBindings();
        var root = UICommon.Root.Transform;

        Container.BindInterfacesTo<UILocationEscape>().AsSingle().NonLazy();

        // The HUD is a container of its own, made from a new copy under the UI root: the quests' listener, the reward
        // presentation, the forced ad's countdown, the move hint and the scene's start come from it.
        Container.Bind(
                typeof(UILocation), typeof(IQuestListener), typeof(UIAdCountdownTimer), typeof(IAdCountdownTimer), typeof(UIPresentationPanel),
                typeof(IPresentationPanel), typeof(ITutorialJoystickShower))
            .FromSubContainerResolve().ByNewContextPrefab(Required(_uiPrefab, nameof(_uiPrefab))).UnderTransform(root).AsSingle().NonLazy();

        Container.Bind<UILocationPanelParent>().FromInstance(Required(_locationPanelParent, nameof(_locationPanelParent))).AsSingle();
        Container.BindPoolableWindowInterfacesDefault<UISettingsWindow, ISettingsWindow>(Required(_settingsWindowTemplate, nameof(_settingsWindowTemplate)), root);
        Container.BindPoolableWindowInterfacesDefault<UITradeWindow, ITradeWindow>(Required(_tradeWindowPrefab, nameof(_tradeWindowPrefab)), root);

        BindWidgetFactory(Required(_useProgressBarFactory, nameof(_useProgressBarFactory)), root);
        Container.BindCompositeMonoPoolableFactory<UseProgressBarInfo, UIUseProgressBar, UIUseProgressBar.Factory, UIUseProgressBarFactory>(
            UseProgressBarPoolInitialSize, UseProgressBarPoolMaxSize);
        BindWidgetFactory(Required(_healthBarFactory, nameof(_healthBarFactory)), root);
        Container.BindCompositeMonoPoolableFactory<HealthBarInfo, UIHealthBar, UIHealthBar.Factory, UIHealthBarFactory>(
            HealthBarPoolInitialSize, HealthBarPoolMaxSize);
        BindWidgetFactory(Required(_damagePopupFactory, nameof(_damagePopupFactory)), root);
        Container.BindCompositeMonoPoolableFactory<DamagePopupInfo, UIDamagePopup, UIDamagePopup.Factory, UIDamagePopupFactory>(
            DamagePopupPoolInitialSize, DamagePopupPoolMaxSize);

        Container.BindInterfacesAndSelfTo<UIDebugResourcePanel>()
            .FromComponentInNewPrefab(Required(_debugResourcePanel, nameof(_debugResourcePanel)))
            .UnderTransform(root)
            .AsSingle()
            .OnInstantiated<UIDebugResourcePanel>(static (_, panel) => panel.Hide());
#if DEBUG
        Container.BindInterfacesTo<UILocationDebug>().AsSingle().NonLazy();
#endif

        Container.BindPoolableWindowInterfacesDefault<UIShopWindow, IShopWindow>(Required(_shopWindowPrefab, nameof(_shopWindowPrefab)), root);
        Container.BindInterfacesAndSelfTo<ShopData>().FromInstance(Required(_shopData, nameof(_shopData))).AsSingle();

        Container.BindPoolableWindowInterfacesDefault<UIRateUsWindow, IRateUsWindow>(Required(_rateUsWindowPrefab, nameof(_rateUsWindowPrefab)), root);
        Container.BindInterfacesAndSelfTo<RateUsController>().AsSingle().NonLazy();

        Container.BindPoolableWindowInterfacesDefault<UITutorialWindow, ITutorialWindow>(Required(_tutorialWindowPrefab, nameof(_tutorialWindowPrefab)), root);
        Container.BindInterfacesTo<TutorialFingerShower>().AsSingle();
        Container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();

        var offersData = Required(_offersData, nameof(_offersData));
        Container.BindInterfacesAndSelfTo<OffersData>().FromInstance(offersData).AsSingle();
        Container.BindLogger(LoggerCategoryName.Offers).AsSingle().WhenInjectedInto<OfferPopupController>();
        Container.BindInterfacesTo<OfferPopupController>().AsSingle().NonLazy();
        Container.BindExecutionOrder<OfferPopupController>(DiExecutionOrders.OfferPopupController);
        Container.BindInterfacesAndSelfTo<PresentationService>().AsSingle();
        Container.BindPoolableWindowInterfacesDefault<OfferType, UIOfferWindow, IOfferWindow>(OfferWindowTemplates(offersData), root);

        Container.BindInterfacesAndSelfTo<ResourceSourcesData>().FromInstance(Required(_resourceSourcesData, nameof(_resourceSourcesData))).AsSingle();
        Container.BindInterfacesAndSelfTo<SkipTimeData>().FromInstance(Required(_skipTimeData, nameof(_skipTimeData))).AsSingle();
    }

    public void Validate(ContentValidationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        foreach (var (field, value) in AuthoredReferences())
        {
            if (value == null)
            {
                context.AddError(field, "is not set");
            }
        }
    }

    /// <summary>One window template per offer type, as the offers' data lists them.</summary>
    private static Dictionary<OfferType, object> OfferWindowTemplates(OffersData offersData)
    {
        var templates = new Dictionary<OfferType, object>();
        foreach (var item in offersData.OfferPrefabs)
        {
            templates[item.Type] = item.OfferPrefab
                ?? throw new InvalidOperationException(nameof(UILocationInstaller) + ": the offer window of " + item.Type + " has no template.");
        }

        return templates;
    }

    private static T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(UILocationInstaller)}: {field} is not set.");

    /// <summary>A world-widget factory is a new copy of its authored object under the UI root, made with the container.</summary>
    private void BindWidgetFactory<TFactory>(TFactory template, Transform root)
        where TFactory : Component =>
        Container.BindInterfacesAndSelfTo<TFactory>()
            .FromSubContainerResolve()
            .ByNewPrefabMethod(template.SceneObject, static sub => sub.Bind<TFactory>().FromComponentInHierarchy().AsSingle())
            .UnderTransform(root)
            .AsSingle()
            .NonLazy();

    private IEnumerable<(string Field, object? Value)> AuthoredReferences()
    {
        yield return (nameof(_locationPanelParent), _locationPanelParent);
        yield return (nameof(_tutorialWindowPrefab), _tutorialWindowPrefab);
        yield return (nameof(_settingsWindowTemplate), _settingsWindowTemplate);
        yield return (nameof(_tradeWindowPrefab), _tradeWindowPrefab);
        yield return (nameof(_shopWindowPrefab), _shopWindowPrefab);
        yield return (nameof(_rateUsWindowPrefab), _rateUsWindowPrefab);
        yield return (nameof(_useProgressBarFactory), _useProgressBarFactory);
        yield return (nameof(_healthBarFactory), _healthBarFactory);
        yield return (nameof(_damagePopupFactory), _damagePopupFactory);
        yield return (nameof(_debugResourcePanel), _debugResourcePanel);
        yield return (nameof(_offersData), _offersData);
        yield return (nameof(_shopData), _shopData);
        yield return (nameof(_resourceSourcesData), _resourceSourcesData);
        yield return (nameof(_skipTimeData), _skipTimeData);
        yield return (nameof(_uiPrefab), _uiPrefab);
    }
}
