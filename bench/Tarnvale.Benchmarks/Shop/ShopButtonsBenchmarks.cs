/*
 * Compares the frame cost of forty live shop buttons with that of an empty loop. Setup creates two
 * separate loops, attaches the buttons to one of them and warms both up; the two benchmarks then
 * go through the same Run method, differing in the loop and in whether the ads flag is flipped.
 * The buttons share one resource service and one ads service, so a single flip reaches all twenty
 * ads buttons.
 */
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using R3;

namespace Tarnvale.Benchmarks.Shop;

/// <summary>
/// Twenty skip-time prices re-checked every frame and twenty buy-for-ads buttons whose ready-ad flag flips every
/// frame (each flip redraws them), beside the same loop with nothing on it, in one run: the ratio column is the
/// frame-time ratio and the allocated column is bytes per frame (0 expected).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ShopButtonsBenchmarks
{
    /// <summary>
    /// Used both as the loop count and as OperationsPerInvoke, so reported figures are divided by
    /// 100 and read as one frame. Changing only one of the two uses would falsify them.
    /// </summary>
    private const int FramesPerInvoke = 100;
    private const int Buttons = 20;

    /// <summary>
    /// Returned by installing the preference store; disposed last in Cleanup, after the services
    /// created while it was in place.
    /// </summary>
    private IDisposable _store = null!;
    private GameLoop _bareLoop = null!;
    private GameLoop _loop = null!;
    private SceneRuntime _runtime = null!;
    private ResourceService _resources = null!;
    private BenchAdsService _ads = null!;

    [GlobalSetup]
    public void Setup()
    {
        _store = Preferences.Install(new InMemoryPreferenceStore());
        _bareLoop = new GameLoop(new ManualClock());
        _loop = new GameLoop(new ManualClock());
        _runtime = new SceneRuntime(_loop);
        var scene = _runtime.SceneManager.CreateScene("Shop");
        // Every resource type except None gets an entry, so the buttons can look up whichever type
        // they need.
        _resources = new ResourceService(NullLogger.Instance, new ResourceInfoCollectionData(Enum.GetValues<ResourceType>()
            .Where(type => type != ResourceType.None)
            .Select(type => new ResourceInfo { Type = type, NameStringId = "Resource." + type })));
        _resources.Initialize();
        _ads = new BenchAdsService();
        var localization = new BenchLocalization();
        var skipTime = new SkipTimeData { SkipTimeForAds = 1800f, SkipTimeForFree = 30f, SkipTimeForHardCurrency = 60f };
        for (var i = 0; i < Buttons; i++)
        {
            var root = new SceneObject("Skip" + i, scene);
            var currency = root.AddComponent<UIBuyForInGameCurrencyButton>();
            currency.Set(new SceneObject("Currency", root.Transform).AddComponent<Image>(), new SceneObject("Title", root.Transform).AddComponent<UiText>(), "Buy.Free");
            currency.Construct(_resources, new BenchShopWindows(), localization, NullLogger.Instance);
            var skip = root.AddComponent<UISkipTimeForHardCurrencyButton>();
            skip.Set(currency);
            skip.Construct(skipTime);
            // Gives each button its own time, from 1,000,000 to 1,000,133. Nothing changes it
            // afterwards, so the measured frames re-check a price whose input stays constant.
            skip.Init(new ReactiveProperty<float>(1e6f + i * 7f));

            var adsRoot = new SceneObject("Ads" + i, scene);
            // Kept inactive until Set and Construct have supplied the references, so the
            // components do not go live half wired.
            adsRoot.SetActive(false);
            var button = adsRoot.AddComponent<Button>();
            var buy = adsRoot.AddComponent<UIBuyForAdsButton>();
            buy.Set(button, adsRoot.AddComponent<Image>(), null, null, new SceneObject("Ads", adsRoot.Transform), new SceneObject("Ticket", adsRoot.Transform),
                new SceneObject("Load", adsRoot.Transform), new SceneObject("Title", adsRoot.Transform).AddComponent<UiText>(), "Buy.Ticket", "Buy.Ads", "Buy.AdsNotReady");
            buy.Construct(_resources, _ads, localization, NullLogger.Instance);
            adsRoot.SetActive(true);
        }

        // The loops reach their await and the pools and lists their steady size.
        Run(_loop, 10, flip: true);
        // The bare loop gets the same ten frames, so neither side is measured cold.
        Run(_bareLoop, 10, flip: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The scene goes first, while the runtime, resources and preferences its objects may use
        // still exist.
        _runtime.SceneManager.UnloadAll();
        _runtime.Dispose();
        _resources.Dispose();
        _store.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = FramesPerInvoke, Description = "bare loop, one frame")]
    public void BareFrame() => Run(_bareLoop, FramesPerInvoke, flip: false);

    [Benchmark(OperationsPerInvoke = FramesPerInvoke, Description = "20 skip prices and 20 buy-for-ads buttons, one frame")]
    public void ButtonsFrame() => Run(_loop, FramesPerInvoke, flip: true);

    private void Run(GameLoop loop, int frames, bool flip)
    {
        for (var i = 0; i < frames; i++)
        {
            if (flip)
            {
                // Flipping before the step lets that same frame handle the change. The warm-up's
                // 10 flips and each invocation's 100 are even, so every invocation starts with the
                // flag at false.
                _ads.Flip();
            }

            loop.Step(1d / 60d);
        }
    }
}
