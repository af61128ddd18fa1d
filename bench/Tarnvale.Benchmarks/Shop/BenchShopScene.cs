/*
 * Builds a running shop scene without a window or renderer and lets a benchmark drive it frame by
 * frame. The constructor loads the content, registers a scene whose installer binds the shop's
 * services, starts the app and steps one frame before it takes the container and model. Callers
 * then use List to choose what is on sale, Open to create a window, Step to let time pass and
 * Dispose to finish. The window template and catalogue are loaded once and shared by all openings.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Content;
using Engine.Hosting;
using Engine.Injection;
using Engine.Input;
using Engine.Loop;
using Engine.Scenes;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Text;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Offers;
using Quenwick.Tarnvale.Location.Offers.Window;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Shop.Window;
using Quenwick.Tarnvale.Vibration;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>
/// A headless scene with the authored shop window and the authored catalogue over a real inventory, the real reward
/// service and stand-in ads, as the location binds them; a shop opened here is a fresh copy of the template.
/// </summary>
internal sealed class BenchShopScene : IDisposable
{
    /// <summary>
    /// Seconds per step: 42 steps advance the loop by 0.7 s.
    /// </summary>
    public const double Frame = 1d / 60d;

    private readonly GameLoop _loop;
    private readonly AppRuntime _app;
    private readonly InputSystem _input;
    private readonly ResourceService _resources;
    private readonly ObjectTemplate _template;
    private readonly ShopData _catalogue;
    private readonly ShopModel _model;
    private readonly DiContainer _container;
    /// <summary>
    /// The context the constructing thread had before, possibly null; Dispose puts it back.
    /// </summary>
    private readonly SynchronizationContext? _previousContext;
    /// <summary>
    /// Set while the scene is being built, so it is usable only after the app has started; the
    /// offer window bindings and Open both parent to it.
    /// </summary>
    private Transform _uiRoot = null!;

    public BenchShopScene()
    {
        // This store is static, so it is replaced before any service below is created and could
        // look for saved values.
        Engine.Storage.Preferences.Store = new Engine.Storage.InMemoryPreferenceStore();
        // A failing frame throws out of the step with the cause as inner exception, so a broken
        // scene stops the benchmark instead of yielding figures.
        _loop = new GameLoop(new ManualClock()) { FailureHandler = failure => throw new InvalidOperationException("A frame failed: " + failure, failure) };
        _app = new AppRuntime(_loop, new ShutdownSteps());
        // As the game's host does: work started between frames (opening a shop) then resumes on the loop, not on
        // the thread pool beside the frame.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_loop.MainThreadContext);
        Ui = new UiSystem(_loop, new TextMeasurer(UiFontLocator.CreateDefault().Locate(null).Font), new FixedScreenSource(1280, 720));
        _input = new InputSystem(_loop);
        var actions = DefaultInputActions.Create(_input);
        var library = new ContentLibrary(RepositoryContent.Folder(), TarnvaleContentTypes.CreateRegistry());
        _template = library.LoadTemplate("ui/shop/shop_window.template.json");
        _catalogue = library.LoadAsset<ShopData>("data/shop.asset.json#Shop");
        var offers = library.LoadAsset<OffersData>("data/offers.asset.json");
        _resources = new ResourceService(NullLogger.Instance, library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json"));
        _resources.Initialize();
        var localization = new BenchLocalization();
        // The callback builds the scene when the app starts it, after the constructor has prepared
        // the values it captures.
        _app.Scenes.RegisterScene("Shop", context =>
        {
            var uiRoot = context.CreateRootObject("UI");
            RectTransform.GetOrAdd(uiRoot);
            uiRoot.AddComponent<Canvas>();
            var scaler = uiRoot.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            // Equals the fixed screen size given to the UI system, so the scale is 1280 / 1280 = 1
            // and layout uses the authored sizes.
            scaler.ReferenceResolution = new Vector2(1280, 720);
            _uiRoot = uiRoot.Transform;
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
            // The delegate is assigned after the component is added, so installation has to happen
            // later; with no delegate the installer binds nothing.
            root.AddComponent<BenchInstaller>().Bindings = container =>
            {
                container.BindInstance<ILogger>(NullLogger.Instance);
                container.BindInstance(actions);
                container.Bind<ITimeScaleManager>().To<TimeScaleManager>().AsSingle().WithArguments(_loop.Time);
                container.Bind<RenderSortingOrderManager>().AsSingle().WithArguments(1);
                container.BindInterfacesAndSelfTo<EscapeController>().AsSingle();
                container.BindInterfacesAndSelfTo<UIBlurController>().AsSingle();
                container.BindInstance<ILocalization>(localization);
                container.BindInstance<ISoundService>(new SoundManagerAdapter(new Engine.Audio.AudioSystem(_loop)));
                container.BindInstance<IVibrationServiceExtended>(new BenchVibration());
                container.BindInstance(_resources);
                container.BindInstance<IAdsService>(new BenchAdsService());
                container.BindInstance<IAdsSettings>(new AdsSettings(NullLogger.Instance));
                container.Bind<IRewardHandler<ResourceReward>>().To<ResourceRewardHandler>().AsSingle();
                container.Bind<IRewardHandler<NoAdsReward>>().To<NoAdsRewardHandler>().AsSingle();
                container.Bind<RewardHandlerFactory>().AsSingle();
                container.Bind<PresentationInfoFactory>().AsSingle();
                container.BindInstance<IPresentationService>(new BenchPresentations());
                container.Bind<RewardService>().AsSingle();
                container.BindInstance(_catalogue);
                container.Bind<ShopModel>().AsSingle();
                container.Bind<ShopService>().AsSingle();
                // The dictionary needs one prefab per offer type, since a repeated type throws.
                // The UI root is read here, so it must be assigned before the bindings run.
                container.BindPoolableWindowInterfacesDefault<OfferType, UIOfferWindow, IOfferWindow>(
                    offers.OfferPrefabs.ToDictionary(item => item.Type, item => (object)item.OfferPrefab!), _uiRoot);
            };
        });
        _app.Start("Shop", new IInstaller[] { new BenchProjectInstaller() });
        // One frame runs before the scene context is read; if there is still none, the constructor
        // fails on the next line.
        Step(1);
        _container = (_app.SceneContext ?? throw new InvalidOperationException("No scene.")).Container;
        // The model is bound as a single instance, so the lists changed through this reference are
        // those the shop's other users of the container see.
        _model = _container.Resolve<ShopModel>();
    }

    public UiSystem Ui { get; }

    public void Step(int frames) => _loop.StepFrames(frames, Frame);

    /// <summary>Lists the whole catalogue (every deal and advertising type, two offers) or nothing.</summary>
    public void List(bool catalogue)
    {
        // All four lists are emptied first, so repeated calls do not accumulate entries and
        // passing false leaves nothing listed.
        _model.OfferTypes.Clear();
        _model.HardCurrencyDealTypes.Clear();
        _model.TicketsDealTypes.Clear();
        _model.AdvertisingDealTypes.Clear();
        if (!catalogue)
        {
            return;
        }

        foreach (var product in _catalogue.DealProducts)
        {
            // Only the first reward decides the list. A deal starting with tickets goes to the
            // ticket list; one starting with another resource goes to hard currency even if
            // tickets come second. A deal without rewards would throw here.
            var isTicket = product.Rewards[0].Reward is ResourceReward { ResourceType: ResourceType.Ticket };
            (isTicket ? _model.TicketsDealTypes : _model.HardCurrencyDealTypes).Add(product.DealType);
        }

        foreach (var product in _catalogue.AdvertisingDealProducts)
        {
            _model.AdvertisingDealTypes.Add(product.AdvertisingType);
        }

        _model.OfferTypes.Add(OfferType.NoAds1_Discount50);
        _model.OfferTypes.Add(OfferType.NoAds2_Discount50);
    }

    /// <summary>A fresh copy of the shop, asked to show and scroll to its tickets; the show ends when the token is cancelled.</summary>
    public UIShopWindow Open(CancellationToken cancellationToken)
    {
        // Instantiating through the container injects the copy's dependencies. The caller owns the
        // window and has to destroy it, as cancelling the show only closes it.
        var window = _container.InstantiatePrefabForComponent<UIShopWindow>(_template, _uiRoot);
        // The task is not awaited because it lasts until the token is cancelled; the window
        // progresses only while the caller steps the loop.
        _ = window.ShowModalAsync(ShopSection.Ticket, cancellationToken);
        return window;
    }

    public void Dispose()
    {
        // The context belongs to the calling thread, so call this on the thread that ran the
        // constructor.
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _input.Dispose();
        _resources.Dispose();
    }

    /// <summary>
    /// Lets the scene's bindings be written as a lambda that captures the constructor's locals, in
    /// place of an installer class with many fields.
    /// </summary>
    private sealed class BenchInstaller : MonoInstaller
    {
        public Action<DiContainer>? Bindings;

        public override void InstallBindings() => Bindings?.Invoke(Container);
    }

    private sealed class BenchProjectInstaller : InstallerBase
    {
        public override void InstallBindings() =>
            Container.Bind<ILoggerFactory>().FromInstance(NullLoggerFactory.Instance).AsSingle();
    }

    private sealed class BenchVibration : IVibrationServiceExtended
    {
        /// <summary>
        /// Reports no vibration support, and both Vibrate overloads do nothing, so feedback adds no
        /// work to a frame.
        /// </summary>
        public bool IsSupport => false;

        public bool IsEnabled { get; set; }

        public void Vibrate(Quenwick.Brindle.Vibration.Preset preset)
        {
        }

        public void Vibrate(VibrationFeedback feedback)
        {
        }
    }

    private sealed class BenchPresentations : IPresentationService
    {
        /// <summary>
        /// Drops the presentation, so no queue grows between openings.
        /// </summary>
        public void AddToQueue(PresentationInfo presentationInfo)
        {
        }
    }
}
