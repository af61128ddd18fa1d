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
/// One frame while the authored shop window stays open with the whole authored catalogue listed, scrolled to
/// its tickets (0 bytes allocated expected).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShopWindowBenchmarks
{
    private const int OpenFrames = 40;
    private const int FramesPerInvoke = 100;

    private GameLoop _loop = null!;
    private AppRuntime _app = null!;
    private UiSystem _ui = null!;
    private InputSystem _input = null!;
    private ResourceService _resources = null!;
    private ObjectTemplate _template = null!;
    private ShopData _catalogue = null!;
    private ShopModel _model = null!;
    private DiContainer _container = null!;
    private Transform _uiRoot = null!;
    private UIShopWindow? _openWindow;
    private CancellationTokenSource? _openCancellation;

    [GlobalSetup]
    public void Setup()
    {
        Engine.Storage.Preferences.Store = new Engine.Storage.InMemoryPreferenceStore();
        _loop = new GameLoop(new ManualClock()) { FailureHandler = failure => throw new InvalidOperationException("A frame failed: " + failure, failure) };
        _app = new AppRuntime(_loop, new ShutdownSteps());
        _ui = new UiSystem(_loop, new TextMeasurer(UiFontLocator.CreateDefault().Locate(null).Font), new FixedScreenSource(1280, 720));
        _input = new InputSystem(_loop);
        var actions = DefaultInputActions.Create(_input);
        var library = new ContentLibrary(RepositoryContent.Folder(), TarnvaleContentTypes.CreateRegistry());
        _template = library.LoadTemplate("ui/shop/shop_window.template.json");
        _catalogue = library.LoadAsset<ShopData>("data/shop.asset.json#Shop");
        var offers = library.LoadAsset<OffersData>("data/offers.asset.json");
        _resources = new ResourceService(NullLogger.Instance, library.LoadAsset<ResourceInfoCollectionData>("data/resources.asset.json"));
        _resources.Initialize();
        var localization = new BenchLocalization();
        _app.Scenes.RegisterScene("Shop", context =>
        {
            var uiRoot = context.CreateRootObject("UI");
            RectTransform.GetOrAdd(uiRoot);
            uiRoot.AddComponent<Canvas>();
            var scaler = uiRoot.AddComponent<CanvasScaler>();
            scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.ReferenceResolution = new Vector2(1280, 720);
            _uiRoot = uiRoot.Transform;
            var root = context.CreateRootObject("Context");
            root.AddComponent<SceneContext>();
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
                container.BindPoolableWindowInterfacesDefault<OfferType, UIOfferWindow, IOfferWindow>(
                    offers.OfferPrefabs.ToDictionary(item => item.Type, item => (object)item.OfferPrefab!), _uiRoot);
            };
        });
        _app.Start("Shop", new IInstaller[] { new BenchProjectInstaller() });
        _loop.StepFrames(1, 1d / 60d);
        _container = (_app.SceneContext ?? throw new InvalidOperationException("No scene.")).Container;
        _model = _container.Resolve<ShopModel>();
        _openWindow = Open(fill: true);
        _loop.StepFrames(FramesPerInvoke, 1d / 60d);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _openCancellation?.Cancel();
        _input.Dispose();
        _resources.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke, Description = "one frame with the full shop open")]
    public void OpenShopFrame() => _loop.StepFrames(FramesPerInvoke, 1d / 60d);

    private UIShopWindow Open(bool fill)
    {
        _model.OfferTypes.Clear();
        _model.HardCurrencyDealTypes.Clear();
        _model.TicketsDealTypes.Clear();
        _model.AdvertisingDealTypes.Clear();
        if (fill)
        {
            foreach (var product in _catalogue.DealProducts)
            {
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

        var window = _container.InstantiatePrefabForComponent<UIShopWindow>(_template, _uiRoot);
        _openCancellation = new CancellationTokenSource();
        _ = window.ShowModalAsync(ShopSection.Ticket, _openCancellation.Token);
        _loop.StepFrames(OpenFrames, 1d / 60d);
        return window;
    }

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
        public void AddToQueue(PresentationInfo presentationInfo)
        {
        }
    }
}
