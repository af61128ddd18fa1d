/*
 * Sets up the scene that the shop and offer window tests run in, and gives them helpers to fill,
 * open and inspect it. The constructor loads the authored assets, then builds a WindowWorld whose
 * callback binds services, fixtures and window pools into the container. A test usually calls
 * FillModel, then OpenShop or CreateShop, and reads the outcome through Model, Rows or Controller.
 * Deal and advertising types have to be listed before the shop opens, because their rows are made
 * once. An instance owns its world, inventory and ads settings, while the content library is
 * static and outlives it.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Offers.Icons;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Shop.Window;
using Quenwick.Tarnvale.Vibration;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Shop.Window;

/// <summary>
/// The authored shop window and offer windows in a headless window scene, bound as the location binds them,
/// over the authored catalogue, a real inventory (resources with their icons), the real reward service, a
/// scripted ads facade and the game's languages (English unless told).
/// </summary>
internal sealed class ShopUiWorld : IDisposable
{
    /// <summary>The tests of these windows share one content library, whose loads do not run side by side.</summary>
    public const string Collection = "Shop UI";

    public const string ShopTemplatePath = "ui/shop/shop_window.template.json";
    public const double PastShow = 0.4;

    /// <summary>
    /// Made when a test first reads Value and then kept for the rest of the run, so Dispose leaves
    /// it alone.
    /// </summary>
    public static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));

    /// <param name="install">More bindings of the window scene, after the shop's (the trade window's, for one).</param>
    public ShopUiWorld(int locale = 0, Action<DiContainer, WindowWorld>? install = null)
    {
        var library = Library.Value;
        Inventory = new InventoryFixture(catalogue: library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json")).Initialized();
        AdsSettings = new AdsSettings(new CapturingLogger());
        Catalogue = library.LoadAsset<ShopData>("data/shop.asset.json#Shop");
        Offers = library.LoadAsset<OffersData>("data/offers.asset.json");
        var data = library.LoadAsset<LocalizationData>("localization/localization.asset.json");
        // The locale is an index into data.Locales, not a language code.
        Localization = new LocalizationManager(data.Locales[locale], new CapturingLogger());
        // What the callback reads is ready by now: the properties assigned above, and Ads and
        // Presentations through their initialisers, which run before the constructor body. The
        // World property is not assigned until this constructor call returns, so the callback uses
        // its own world parameter.
        World = new WindowWorld((container, world) =>
        {
            // One instance answers for both types, so code asking for the interface and code
            // asking for the class see the same language.
            container.Bind(typeof(ILocalization), typeof(LocalizationManager)).FromInstance(Localization);
            container.BindInstance<ISoundService>(new RecordingSoundService());
            container.BindInstance<IVibrationServiceExtended>(new RecordingVibrationService());
            container.BindInstance(Inventory.Service);
            container.BindInstance<IAdsService>(Ads);
            container.BindInstance<IAdsSettings>(AdsSettings);
            container.Bind<IRewardHandler<ResourceReward>>().To<ResourceRewardHandler>().AsSingle();
            container.Bind<IRewardHandler<NoAdsReward>>().To<NoAdsRewardHandler>().AsSingle();
            container.Bind<RewardHandlerFactory>().AsSingle();
            container.Bind<PresentationInfoFactory>().AsSingle();
            container.Bind<RewardService>().AsSingle();
            container.BindInstance<IPresentationService>(Presentations);
            container.BindInstance(Catalogue);
            // A single instance, so the lists that tests change through Model are the ones the
            // window's own code follows.
            container.Bind<ShopModel>().AsSingle();
            container.Bind<ShopService>().AsSingle();
            container.BindPoolableWindowInterfacesDefault<UIShopWindow, IShopWindow>(library.LoadTemplate(ShopTemplatePath), world.UiRoot);
            // Offer windows are picked by type, so a type may appear once in OfferPrefabs;
            // ToDictionary throws on a second one.
            var offerTemplates = Offers.OfferPrefabs.ToDictionary(item => item.Type, item => (object)item.OfferPrefab!);
            container.BindPoolableWindowInterfacesDefault<OfferType, UIOfferWindow, IOfferWindow>(offerTemplates, world.UiRoot);
            // Runs last, when the shop's own bindings are already in the container.
            install?.Invoke(container, world);
        });
    }

    public WindowWorld World { get; }

    public InventoryFixture Inventory { get; }

    public ShopData Catalogue { get; }

    public OffersData Offers { get; }

    public LocalizationManager Localization { get; }

    public ScriptedAdsService Ads { get; } = new();

    public AdsSettings AdsSettings { get; }

    public RecordingPresentationService Presentations { get; } = new();

    public ShopModel Model => World.Resolve<ShopModel>();

    public CapturingLogger Logger => World.Logger;

    /// <summary>Lists every deal and advertising type in the fill's order and the given offers.</summary>
    public void FillModel(params OfferType[] offers)
    {
        // The method adds and does not clear, so call it once for a world.
        foreach (var product in Catalogue.DealProducts)
        {
            // The first reward decides the list: a ticket resource goes to the tickets, and any
            // other reward, resource or not, goes to hard currency. A product with no rewards
            // would throw here.
            var list = product.Rewards[0].Reward is ResourceReward { ResourceType: ResourceType.Ticket }
                ? Model.TicketsDealTypes
                : Model.HardCurrencyDealTypes;
            list.Add(product.DealType);
        }

        foreach (var product in Catalogue.AdvertisingDealProducts)
        {
            Model.AdvertisingDealTypes.Add(product.AdvertisingType);
        }

        foreach (var offer in offers)
        {
            Model.OfferTypes.Add(offer);
        }
    }

    /// <summary>
    /// The cast gives tests the concrete window with its scroll and content fields. The window is
    /// not shown until ShowModalAsync is called on it.
    /// </summary>
    public UIShopWindow CreateShop() => (UIShopWindow)World.Resolve<IWindowFactory<IShopWindow>>().Create(default);

    public UIOfferWindow CreateOffer(OfferType type) =>
        (UIOfferWindow)World.Resolve<IWindowFactory<OfferType, IOfferWindow>>().Create(type, default);

    /// <summary>The authored HUD icons view under the UI root, started as the HUD's container starts it.</summary>
    public UIOfferIconsView CreateIconsView()
    {
        var template = Library.Value.LoadTemplate("ui/offers/offer_icons_view.template.json");
        // The view is created and injected first, so that Initialize already finds its
        // dependencies.
        var view = World.Container.InstantiatePrefabForComponent<UIOfferIconsView>(template, World.UiRoot);
        view.Initialize();
        return view;
    }

    /// <summary>A shop from the pool, shown at the section and past its show animation and scroll.</summary>
    public (UIShopWindow Window, ValueTask Shown) OpenShop(ShopSection section = ShopSection.Default)
    {
        var window = CreateShop();
        // Not awaited, since the task stays open as long as the window does and time moves only
        // when the test steps it. Awaiting here would wait for a close that nobody could trigger.
        var shown = window.ShowModalAsync(section, CancellationToken.None);
        World.StepSeconds(0.7);
        return (window, shown);
    }

    /// <summary>
    /// The controller is resolved from the window's own GameObjectContext rather than from the
    /// world's container, so the answer belongs to this window.
    /// </summary>
    public static ShopWindowController Controller(UIShopWindow window) =>
        window.SceneObject.GetComponent<Engine.Injection.GameObjectContext>()!.Container.Resolve<ShopWindowController>();

    /// <summary>
    /// Collects the direct children that carry T, in sibling order, and does not look deeper. Rows
    /// already destroyed are passed over, so a test can read the list right after a removal without
    /// stepping a frame. A null content throws.
    /// </summary>
    public static List<T> Rows<T>(RectTransform? content)
        where T : Component
    {
        var rows = new List<T>();
        var transform = content!.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.GetComponent<T>() is { } row && !row.SceneObject.IsDestroyed)
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    public void Dispose()
    {
        // The world goes first, because objects in its container were given the ads settings and
        // the inventory.
        World.Dispose();
        AdsSettings.Dispose();
        Inventory.Dispose();
    }
}
