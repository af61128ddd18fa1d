/*
 * Measures what the ads objects add to one frame of the game loop. Setup runs once per value of
 * WithAds: it builds the loop and, when ads are on, starts an interstitial service and the facade
 * over it against stub collaborators, then runs warm-up frames. Frame does nothing but step that
 * loop, so the difference between the two parameter values is the cost of the ads work. The stubs
 * report no ad, a reachable network and a finished mediator initialisation, which brings the load
 * to its back-off pause without outside calls. Cleanup disposes the services before the loop takes
 * its last steps.
 */
using BenchmarkDotNet.Attributes;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Net;
using Quenwick.Tarnvale.Ads;
using R3;

namespace Tarnvale.Benchmarks.Ads;

/// <summary>
/// One frame of the loop with the ads facade refreshing its ready values and the interstitial unit's long load
/// waiting out a back-off pause, beside the bare loop in the same run. The allocated column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class AdsFrameBenchmark
{
    private const int FramesPerInvoke = 100;

    private GameLoop _loop = null!;
    /// <summary>
    /// Null when WithAds is false, as is the facade below; Cleanup relies on this to skip both.
    /// </summary>
    private InterstitialAdService? _interstitial;
    private AdsService? _ads;

    [Params(false, true)]
    public bool WithAds { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Static state, set to the thread that runs Setup before the ads objects are built.
        MainThreadUtils.MainManagedThreadId = Environment.CurrentManagedThreadId;
        _loop = new GameLoop(new ManualClock());
        if (WithAds)
        {
            // A pause far longer than the run, so every measured frame tests it and goes on waiting.
            var config = new InterstitialAdServiceConfig { AdLoadIterationInterval = new[] { 1e9f } };
            _interstitial = new InterstitialAdService(new NoAdAdapter(), config, new ReachableInternet(), NullLogger.Instance);
            _interstitial.Initialize();
            // Starts the load; the adapter answers that no ad is available, so the service moves
            // on to its pause.
            _interstitial.Preload();
            var settings = new Settings();
            _ads = new AdsService(_interstitial, new Rewarded(), new ReadyMediator(), settings, new AdsData(), new Analytics(),
                new CompositeAdsImpressionAnalyticsReporter(Array.Empty<IAdsImpressionAnalyticsAdapterReporter>(), NullLogger.Instance),
                NullLogger.Instance);
            _ads.Initialize();
        }

        // Start-up work falls in these ten frames, outside the measurement.
        _loop.StepFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The facade goes first because it was built over the interstitial service.
        _ads?.Dispose();
        _interstitial?.Dispose();
        _loop.StepFrames(2);
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public float Frame()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            // One invocation advances the loop by 100 / 60, about 1.67 seconds, tiny beside the
            // 1e9 pause.
            _loop.Step(1d / 60d);
        }

        return _loop.Time.UnscaledTime;
    }

    private sealed class NoAdAdapter : IInterstitialAdAdapter
    {
        public AdMediator Mediator => AdMediator.Mock;

        public bool IsReady => false;

        /// <summary>
        /// Completes synchronously, so the load reaches its pause without waiting on a real task.
        /// </summary>
        public ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken) => ValueTask.FromResult(LoadAdResult.NoAdAvailable);

        /// <summary>
        /// Nothing here should show an ad; a call would throw instead of being measured quietly.
        /// </summary>
        public ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken) => throw new NotSupportedException();
    }

    private sealed class Rewarded : IRewardedAdService
    {
        public bool IsReady => false;

        public void Preload()
        {
        }

        public ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken) => throw new NotSupportedException();
    }

    private sealed class ReachableInternet : IInternetCheckService
    {
        public bool IsInternetAvailableAtLastCheck => true;

        public event Action<bool>? OnInternetAvailabilityChanged
        {
            // Handlers are dropped, since this stub has no change to announce.
            add { }
            remove { }
        }

        public ValueTask<bool> IsInternetAvailableAsync(CancellationToken cancellationToken) => ValueTask.FromResult(true);

        public ValueTask<WaitInternetAvailabilityResult> WaitInternetAvailabilityAsync(CancellationToken cancellationToken) =>
            ValueTask.FromResult(WaitInternetAvailabilityResult.AvailableInitially);
    }

    private sealed class ReadyMediator : IAdsMediator
    {
        public AdMediator Mediator => AdMediator.Mock;

        public bool IsInitialized => true;

        public ValueTask WaitInitializationTask => ValueTask.CompletedTask;

        public event Action<AdImpression>? OnImpression
        {
            add { }
            remove { }
        }
    }

    private sealed class Settings : IAdsSettings
    {
        /// <summary>
        /// One property backs the three flags and the setters are empty, so they stay false for the
        /// whole run.
        /// </summary>
        private readonly ReactiveProperty<bool> _off = new(false);

        public ReadOnlyReactiveProperty<bool> IsAdsFreeEnabled => _off;

        public ReadOnlyReactiveProperty<bool> IsForcedAdsEnabled => _off;

        public ReadOnlyReactiveProperty<bool> IsForcedOffersEnabled => _off;

        public void SetAdsFreeEnabled(bool value)
        {
        }

        public void SetForcedAdsEnabled(bool value)
        {
        }

        public void SetForcedOffersEnabled(bool value)
        {
        }
    }

    private sealed class Analytics : IAdsAnalyticsReporter
    {
        public void ReportEventAdInitialize(AdMediator mediator, AdInitResult result, string? errorMessage)
        {
        }

        public void ReportEventAdRequest(AdType adType, AdPlacement placement)
        {
        }

        public void ReportEventAdStarted(AdType adType, AdPlacement placement)
        {
        }

        public void ReportEventAdFinished(AdType adType, AdPlacement placement, ShowAdResultInfo showResultInfo)
        {
        }
    }
}
