/*
 * Runs an AdsService over fake ad units, settings, mediator and reporters, and checks what each
 * show returns, logs, reports and does to the interstitial interval. The constructor wires these
 * to one AdWorld, whose logger the service and the impression composite share, and subscribes two
 * lists to the published results. A test sets an answer, a failure or a held show on a fake, calls
 * the service, and unwraps the returned task through Ended. Frames and the clock move through
 * _world.Step, so a test that depends on time or on a held task steps the world before it asserts.
 */
using Engine.Loop;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

[Collection(GlobalStateCollection.Name)]
public sealed class AdsServiceTests : IDisposable
{
    private readonly AdWorld _world = new();
    private readonly FakeFullscreenAdService _interstitial = new();
    private readonly FakeFullscreenAdService _rewarded = new();
    private readonly FakeAdsMediator _mediator = new();
    private readonly FakeAdsSettings _settings = new();
    /// <summary>
    /// The last row of Refusals leans on this 60: the last shown time starts at 0 and the clock has
    /// not passed 60 yet, so a try made at once comes too early.
    /// </summary>
    private readonly AdsData _data = new() { Interstitial = new InterstitialAdData { ShowInterval = 60f } };
    private readonly RecordingAdsAnalyticsReporter _analytics = new();
    private readonly RecordingImpressionReporter _firstReporter = new();
    private readonly RecordingImpressionReporter _secondReporter = new();
    private readonly AdsService _service;
    private readonly List<ShowAdResult> _interstitialResults = new();
    private readonly List<ShowAdResult> _rewardedResults = new();

    public AdsServiceTests()
    {
        // A test makes the first reporter throw, so the second one's list tells whether the
        // composite carried on past the failure.
        var impressions = new CompositeAdsImpressionAnalyticsReporter(new[] { _firstReporter, _secondReporter }, _world.Logger);
        _service = _world.Own(new AdsService(_interstitial, _rewarded, _mediator, _settings, _data, _analytics, impressions, _world.Logger));
        _service.OnInterstitialAdShown.Subscribe(result => _interstitialResults.Add(result));
        _service.OnRewardedAdShown.Subscribe(result => _rewardedResults.Add(result));
    }

    /// <summary>
    /// Row order shows which check wins when several apply. In the first row both forced ads off
    /// and ads-free on would refuse, and ForcedAdsDisabled is logged. In the third the interval has
    /// not passed either, yet AdsFreeEnabled is logged.
    /// </summary>
    public static TheoryData<bool, bool, string, ShowAdResult> Refusals => new()
    {
        // forced ads on, ads-free on, the logged reason, the result
        { false, true, "ForcedAdsDisabled", ShowAdResult.IsDisabled },
        { false, false, "ForcedAdsDisabled", ShowAdResult.IsDisabled },
        { true, true, "AdsFreeEnabled", ShowAdResult.IsDisabled },
        { true, false, "IntervalNotYetPassed", ShowAdResult.IntervalNotYetPassed },
    };

    /// <summary>
    /// The two kinds share one interval, so a rewarded show can hold back the next interstitial.
    /// Among the answers listed for both kinds they differ on Dismissed alone: a dismissed
    /// interstitial restarts the interval, a dismissed rewarded ad does not.
    /// </summary>
    public static TheoryData<bool, ShowAdResult, bool> IntervalRestarts => new()
    {
        // rewarded (else interstitial), the unit's answer, whether the interstitial interval starts again
        { false, ShowAdResult.Success, true },
        { false, ShowAdResult.Failure, true },
        { false, ShowAdResult.Canceled, true },
        { false, ShowAdResult.Dismissed, true },
        { false, ShowAdResult.NotLoaded, false },
        { false, ShowAdResult.IsDisabled, false },
        { false, ShowAdResult.MediatorIsNotInitialized, false },
        { true, ShowAdResult.Success, true },
        { true, ShowAdResult.Failure, true },
        { true, ShowAdResult.Canceled, true },
        { true, ShowAdResult.Dismissed, false },
        { true, ShowAdResult.NotLoaded, false },
    };

    public void Dispose() => _world.Dispose();

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_try_is_refused_by_forced_ads_then_ads_free_then_the_interval_with_an_info_log(
        bool isForcedEnabled, bool isAdsFree, string reason, ShowAdResult result)
    {
        _settings.SetForcedAdsEnabled(isForcedEnabled);
        _settings.SetAdsFreeEnabled(isAdsFree);

        var tried = Ended.Value(_service.TryShowInterstitialAsync(AdPlacement.PeriodicForced, CancellationToken.None));

        Assert.Equal(new ShowInterstitialAdResult(false, result), tried);
        // Assert.Single looks at entries of all levels, so a second log line of any kind would
        // fail the case.
        Assert.Equal("InterstitialAd was not shown: reason=" + reason + ", result=" + result + ".", Assert.Single(_world.Logger.Entries).State.Message);
        // The refusal comes before the unit is asked and before a start is reported, so both
        // records stay empty.
        Assert.Empty(_interstitial.Shows);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void With_an_interval_of_60_after_a_show_at_100_a_try_at_160_is_refused_and_one_at_160_01_shows()
    {
        // The interval must be exceeded, not just reached: at 160 the gap is 160 - 100 = 60 and
        // the try is refused, while the extra 0.01 lets the next one through.
        StepToUnscaled(100);
        Assert.Equal(ShowAdResult.Success, Ended.Value(_service.ShowInterstitialAsync(AdPlacement.PeriodicForced, default)));
        Assert.Equal(100f, _service.LastInterstitialAdShownTime);

        StepToUnscaled(160);
        Assert.Equal(ShowAdResult.IntervalNotYetPassed, Ended.Value(_service.TryShowInterstitialAsync(AdPlacement.PeriodicForced, default)).Result);

        _world.Step(0.01);
        var tried = Ended.Value(_service.TryShowInterstitialAsync(AdPlacement.PeriodicForced, default));
        Assert.Equal(new ShowInterstitialAdResult(true, ShowAdResult.Success), tried);
        // Compared with the loop's own clock because 160.01 has no exact float form.
        Assert.Equal(_world.Loop.Time.UnscaledTime, _service.LastInterstitialAdShownTime);

        // Had the reset put the time back to 0, the gap would be 160.01, well over 60, and the try
        // would show. The refusal proves that the interval is still running after the reset.
        _service.ResetLastInterstitialAdShownTime();
        Assert.False(Ended.Value(_service.TryShowInterstitialAsync(AdPlacement.PeriodicForced, default)).IsShown);
    }

    [Fact]
    public void A_long_standing_last_show_lets_the_next_try_through_at_once()
    {
        // 3599 sits just under the constant's 3600: with the clock at 0 the gap is 0 - (-3600) =
        // 3600, which exceeds 3599. The reset on the next line makes sure that the long-standing
        // time, and not an earlier state, opens the way.
        _data.Interstitial.ShowInterval = 3599f;
        _service.ResetLastInterstitialAdShownTime();
        _service.SetLongStandingLastInterstitialAdShownTime();

        Assert.True(Ended.Value(_service.TryShowInterstitialAsync(AdPlacement.PeriodicForced, default)).IsShown);
        Assert.Equal(-3600f, AdsService.LongStandingLastInterstitialAdShownTime);
    }

    [Theory]
    [MemberData(nameof(IntervalRestarts))]
    public void Only_the_results_that_count_as_shown_start_the_interstitial_interval_again(bool isRewarded, ShowAdResult answer, bool restarts)
    {
        // Moving to 5 first makes a restart visible, since the last shown time would otherwise
        // read 0 whether or not it had been written.
        StepToUnscaled(5);
        (isRewarded ? _rewarded : _interstitial).Answer = answer;

        var result = Ended.Value(isRewarded
            ? _service.ShowRewardedAsync(AdPlacement.ResourceForAds, default)
            : _service.ShowInterstitialAsync(AdPlacement.PeriodicForced, default));

        Assert.Equal(answer, result);
        Assert.Equal(restarts ? 5f : 0f, _service.LastInterstitialAdShownTime);
        // The result is published for each answer in the table, including those that leave the
        // interval alone.
        Assert.Equal(new[] { answer }, isRewarded ? _rewardedResults : _interstitialResults);
    }

    [Fact]
    public void A_show_reports_its_start_and_finish_in_order_and_passes_the_placements_analytics_name()
    {
        _rewarded.Answer = ShowAdResult.Dismissed;

        Ended.Value(_service.ShowRewardedAsync(AdPlacement.ResourceForAds, default));
        Ended.Value(_service.ShowInterstitialAsync(AdPlacement.TradeSkipTime, default));

        Assert.Equal(
            new[]
            {
                "Started Rewarded ResourceForAds", "Finished Rewarded ResourceForAds Dismissed",
                "Started Interstitial TradeSkipTime", "Finished Interstitial TradeSkipTime Success",
            },
            _analytics.Events);
        Assert.Equal("ResourceForAds", Assert.Single(_rewarded.Shows).Placement);
        Assert.Equal("TradeSkipTime", Assert.Single(_interstitial.Shows).Placement);
        // Take(2) keeps the rewarded show's two lines, as the interstitial's own lines follow them
        // in the same log.
        Assert.Equal(
            new[] { "Showing RewardedAd: placement=ResourceForAds...", "RewardedAd show result: result=Dismissed." },
            _world.Logger.Messages(LogLevel.Info).Take(2));
    }

    [Fact]
    public void A_second_show_while_one_runs_answers_failure_with_an_error_and_no_analytics_and_the_wait_ends_with_the_first()
    {
        // With no show running the wait has already ended, so callers need not check first.
        Ended.Done(_service.WaitShowCompletedTask);
        var held = _interstitial.HoldNextShow();
        var first = _service.ShowInterstitialAsync(AdPlacement.PeriodicForced, default);
        var wait = _service.WaitShowCompletedTask;

        // The second show is of the other kind on purpose: one guard covers both units, so a
        // running interstitial also blocks a rewarded ad.
        var second = _service.ShowRewardedAsync(AdPlacement.ResourceForAds, default);

        Assert.Equal(ShowAdResult.Failure, Ended.Value(second));
        Assert.Equal("It is unacceptable to show RewardedAd while it is showing!", Assert.Single(_world.Logger.Messages(LogLevel.Error)));
        Assert.Equal(new[] { "Started Interstitial PeriodicForced" }, _analytics.Events);
        Assert.Empty(_rewarded.Shows);
        Assert.False(wait.IsCompleted);

        // The held show ends here, and the step gives the service's continuation a frame to run in
        // before the first show and the wait captured earlier are checked.
        held.TrySetResult(FakeFullscreenAdService.Info(ShowAdResult.Canceled));
        _world.Step();

        Assert.Equal(ShowAdResult.Canceled, Ended.Value(first));
        Ended.Done(wait);
        Ended.Done(_service.WaitShowCompletedTask);
    }

    [Fact]
    public void The_callers_cancellation_propagates_without_a_finish_report_and_other_failures_become_results()
    {
        using var cancel = new CancellationTokenSource();
        _interstitial.HoldNextShow();
        var show = _service.ShowInterstitialAsync(AdPlacement.PeriodicForced, cancel.Token);
        // Cancellation that comes from the caller's own token is rethrown and logged as info, and
        // the analytics are left with a start and no finish.
        cancel.Cancel();
        _world.Step();
        Ended.Cancellation(show);
        Assert.Equal("InterstitialAd showing canceled.", _world.Logger.Messages(LogLevel.Info).Last());
        Assert.Equal(new[] { "Started Interstitial PeriodicForced" }, _analytics.Events);

        // The same exception type without a cancelled caller token is treated as the unit's own
        // outcome: it turns into a Canceled result with a warning instead of propagating.
        _rewarded.Failure = new OperationCanceledException("inner");
        Assert.Equal(ShowAdResult.Canceled, Ended.Value(_service.ShowRewardedAsync(AdPlacement.ResourceForAds, default)));
        Assert.Equal("RewardedAd showing canceled.", Assert.Single(_world.Logger.Messages(LogLevel.Warning)));

        _rewarded.Failure = new InvalidOperationException("broke");
        Assert.Equal(ShowAdResult.Failure, Ended.Value(_service.ShowRewardedAsync(AdPlacement.ResourceForAds, default)));
        Assert.Equal("Failed to show RewardedAd.", Assert.Single(_world.Logger.Messages(LogLevel.Error)));

        _rewarded.Failure = null;
        // A reporter that throws at the start also ends as Failure, and the completed wait below
        // shows that the service does not stay marked as showing.
        _analytics.StartFailure = new InvalidOperationException("analytics broke");
        Assert.Equal(ShowAdResult.Failure, Ended.Value(_service.ShowRewardedAsync(AdPlacement.ResourceForAds, default)));
        Ended.Done(_service.WaitShowCompletedTask);
    }

    [Fact]
    public void Before_initialisation_nothing_is_ready_or_forwarded_and_afterwards_ready_values_follow_every_frame()
    {
        _interstitial.IsReady = true;
        _rewarded.IsReady = true;
        // The units are ready already, so this step would expose a refresh or a mediator
        // subscription that ran ahead of Initialize.
        _world.Step();
        _mediator.Impress(Impression());
        Assert.False(_service.IsInterstitialReady.CurrentValue);
        Assert.False(_service.IsRewardedReady.CurrentValue);
        Assert.Empty(_firstReporter.Impressions);

        _service.Initialize();
        // No step lies between Initialize and this check, so the ready values must be read during
        // the call itself; the later change to false is picked up by the next frame.
        Assert.True(_service.IsInterstitialReady.CurrentValue);
        _rewarded.IsReady = false;
        _world.Step();

        Assert.True(_service.IsInterstitialReady.CurrentValue);
        Assert.False(_service.IsRewardedReady.CurrentValue);
        Assert.Equal(1, _mediator.ImpressionSubscribers);
    }

    [Fact]
    public void Every_impression_reaches_each_reporter_in_order_even_when_one_throws()
    {
        _service.Initialize();
        var failure = new InvalidOperationException("reporter broke");
        _firstReporter.Failure = failure;
        var impression = Impression();

        _mediator.Impress(impression);

        Assert.Same(impression, Assert.Single(_firstReporter.Impressions));
        Assert.Same(impression, Assert.Single(_secondReporter.Impressions));
        Assert.Same(failure, Assert.Single(_world.Logger.Entries, e => e.LogLevel == LogLevel.Error).Exception);

        // Disposal must detach the service from the mediator: the second impression leaves the
        // list at one entry.
        _service.Dispose();
        _mediator.Impress(impression);
        Assert.Single(_secondReporter.Impressions);
    }

    [Fact]
    public void The_ready_refresh_and_a_long_load_waiting_out_its_pause_allocate_nothing_per_frame()
    {
        // A pause of 1e9 after the first attempt keeps the load waiting for the whole measurement.
        // The single attempt time asserted at the end confirms that no other load began.
        var config = new InterstitialAdServiceConfig { AdLoadIterationInterval = new[] { 1e9f } };
        var unit = _world.Interstitial(config);
        unit.Initialize();
        unit.Preload();
        _service.Initialize();
        _world.Step();
        _world.Step();

        // The smallest of up to three windows of 100 frames counts. A one-off allocation by the
        // runtime spoils one window at most, whereas something allocated per frame shows up in all
        // of them and fails the test.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _world.Loop.StepFrames(100);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
        Assert.Single(_world.Adapter.AttemptTimes);
    }

    private static AdImpression Impression() =>
        new(AdType.Rewarded, "ResourceForAds", "unit", "NL", new AdNetworkInfo(AdMediator.Mock, "FakeNetwork"), 0.01);

    /// <summary>
    /// Moves forward only, in steps of 0.25, which binary floating point holds exactly, so 5 is
    /// reached from 0 in 20 steps without drift. A target that is not a multiple of 0.25 is
    /// overshot and fails the closing assert.
    /// </summary>
    private void StepToUnscaled(float seconds)
    {
        while (_world.Loop.Time.UnscaledTime < seconds)
        {
            _world.Step(0.25);
        }

        Assert.Equal(seconds, _world.Loop.Time.UnscaledTime);
    }
}
