/*
 * Wires up the shop for one test and takes it down again. The constructor creates the clock,
 * inventory and ad settings, binds them as instances beside the shop's own single services, and
 * declares the location signal. Tests then get services through Resolve, change state through
 * AdsSettings, Inventory or FireLocationLoaded, and read results from Logger and Presentations.
 */
using Engine.Injection;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Location.Crafting;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Shop;

/// <summary>
/// The shop's services in a container of their own over a real inventory, the real stored ad flags and a
/// recording store, on a manual clock. Presentations are recorded unless a test binds the real queue.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public ShopWorld(Action<DiContainer>? bind = null)
    {
        // Created first and disposed last, so the clock exists for the whole life of the inventory
        // and ad settings.
        Time = new MainThreadTime();
        Inventory = new InventoryFixture().Initialized();
        // Logger, Presentations and Catalogue have property initialisers, which run before the
        // constructor body, so they can be used here.
        AdsSettings = new AdsSettings(Logger);
        Container = new DiContainer();
        Container.Bind<ILogger>().FromInstance(Logger);
        Container.Bind<ResourceService>().FromInstance(Inventory.Service);
        Container.Bind<IAdsSettings>().FromInstance(AdsSettings);
        Container.Bind<IRewardHandler<ResourceReward>>().To<ResourceRewardHandler>().AsSingle();
        Container.Bind<IRewardHandler<NoAdsReward>>().To<NoAdsRewardHandler>().AsSingle();
        Container.Bind<RewardHandlerFactory>().AsSingle();
        Container.Bind<PresentationInfoFactory>().AsSingle();
        Container.Bind<RewardService>().AsSingle();
        Container.Bind<ShopData>().FromInstance(Catalogue);
        Container.Bind<ShopModel>().AsSingle();
        Container.Bind<ShopService>().AsSingle();
        Container.Bind<IOfferStorage>().To<OfferStorage>().AsSingle();
        Container.Bind<ShopFillController>().AsSingle();
        // The signal bus is installed before the signal is declared on the same container.
        SignalBusInstaller.Install(Container);
        Container.DeclareSignal<LocationLoadedSignal>();
        // A callback takes the place of the recorder binding. It has to bind IPresentationService
        // itself if the test resolves anything that needs it, and Presentations then receives
        // nothing through the container.
        if (bind != null)
        {
            bind(Container);
        }
        else
        {
            Container.Bind<IPresentationService>().FromInstance(Presentations);
        }
    }

    public MainThreadTime Time { get; }

    public InventoryFixture Inventory { get; }

    public CapturingLogger Logger { get; } = new();

    public AdsSettings AdsSettings { get; }

    public RecordingPresentationService Presentations { get; } = new();

    public DiContainer Container { get; }

    /// <summary>
    /// Built anew for each world, though the no-ads reward inside is shared through ShopCatalogue.
    /// </summary>
    public ShopData Catalogue { get; } = ShopCatalogue.Create();

    /// <summary>
    /// The shop services are bound as single, so repeated calls return the same instance and tests
    /// may resolve a service again at any point.
    /// </summary>
    public T Resolve<T>() => Container.Resolve<T>();

    public void FireLocationLoaded() => Resolve<SignalBus>().Fire(new LocationLoadedSignal());

    public int Quantity(ResourceType type) => Inventory.Quantity(type);

    /// <summary>
    /// Releases only what the constructor created directly. Tests that initialise a
    /// ShopFillController dispose it themselves.
    /// </summary>
    public void Dispose()
    {
        AdsSettings.Dispose();
        Inventory.Dispose();
        Time.Dispose();
    }
}
