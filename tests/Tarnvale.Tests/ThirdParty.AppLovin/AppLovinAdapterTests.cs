/*
 * Covers loading and showing through the interstitial, rewarded and banner adapters: their guards,
 * their time-outs, and the results and log entries that SDK events lead to. The constructor brings
 * up the mediator and the SDK, so an adapter made by one of the helpers can load at once. A
 * typical test starts a load or a show, steps the world's clock and only then reads the ended
 * task. Show tests change the world's Script after the load has ended, so that the load itself
 * runs undisturbed.
 */
using Engine.Platform;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

/// <summary>The three adapters over the SDK's stand-in on the manual clock; events the stand-in would never send are raised by hand.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AppLovinAdapterTests : IDisposable
{
    private readonly MaxWorld _world = new();

    /// <summary>
    /// An adapter whose mediator has not finished initialising answers MediatorIsNotInitialized, as
    /// the tests with a fresh FakeAdsMediator show. Both the mediator and the SDK are therefore
    /// brought up here, before a test creates its adapter.
    /// </summary>
    public AppLovinAdapterTests()
    {
        _world.Mediator.CompleteInitialization();
        _world.InitializeSdk();
    }

    public void Dispose() => _world.Dispose();

    private string InterstitialUnit => _world.Settings.InterstitialAdUnitId;

    private string RewardedUnit => _world.Settings.RewardedAdUnitId;

    [Fact]
    public void LoadAsync_guards_not_initialised_ready_and_a_second_load_which_leaves_the_first_running()
    {
        // This mediator was never completed, so the load ends without a step. The guard has to
        // come first in the test, because it is checked against a log that must still be empty.
        var notInitialized = new AppLovinInterstitialAdAdapter(Config(), new Ads.FakeAdsMediator(), _world.Logger, RuntimePlatform.LinuxPlayer);
        Assert.Equal(LoadAdResult.MediatorIsNotInitialized, Ended.Value(notInitialized.LoadAsync(CancellationToken.None)));
        Assert.Empty(_world.Logger.Entries);

        var adapter = Interstitial();
        var first = adapter.LoadAsync(CancellationToken.None);
        // The second load ends as Failure without a step. The single LoadInterstitial call in the
        // journal shows that it was not passed on to the SDK, and the first load still reaches
        // Success.
        var second = adapter.LoadAsync(CancellationToken.None);
        Assert.Equal(LoadAdResult.Failure, Ended.Value(second));
        Assert.Contains("It is unacceptable to load InterstitialAd while it is loading!", _world.Logger.Messages(LogLevel.Error));
        _world.StepFor(1);
        Assert.Equal(LoadAdResult.Success, Ended.Value(first));
        Assert.Single(MaxSdk.Journal.Calls("LoadInterstitial"));

        // The ad is ready by now, so a further load succeeds within the call and the journal stays
        // at one LoadInterstitial.
        Assert.Equal(LoadAdResult.Success, Ended.Value(adapter.LoadAsync(CancellationToken.None)));
        Assert.Single(MaxSdk.Journal.Calls("LoadInterstitial"));
        Assert.Contains("InterstitialAd is already ready.", _world.Logger.Messages(LogLevel.Info));
    }

    [Fact]
    public void Load_failures_become_results_the_callers_cancellation_passes_and_a_time_out_gives_Timeout()
    {
        var adapter = Interstitial();
        // A fill of zero leaves the load without an ad. The SDK then answers with code 204, which
        // becomes NoAdAvailable and is logged at Info, not as an error.
        _world.Settings.Fill = 0f;
        var noFill = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(1);
        Assert.Equal(LoadAdResult.NoAdAvailable, Ended.Value(noFill));
        Assert.Contains(_world.Logger.Messages(LogLevel.Info), m => m!.StartsWith("OnAdLoadFailedEvent event received: result=NoAdAvailable, errorInfo='Code=204", StringComparison.Ordinal));

        // With no answer from the SDK, only the time-out can end the load. After exactly 60
        // seconds it is still pending, because the wait grants a few more frames once its time is
        // up; the two extra seconds cover them.
        _world.Script.LoadsNeverAnswer = true;
        var stalled = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(60);
        Assert.False(stalled.IsCompleted);
        _world.StepFor(2);
        Assert.Equal(LoadAdResult.Timeout, Ended.Value(stalled));
        Assert.Contains("InterstitialAd loading result: result=Timeout.", _world.Logger.Messages(LogLevel.Warning));

        using var cts = new CancellationTokenSource();
        // The load that timed out no longer blocks a new one. The SDK still never answers, so the
        // caller's token is what ends this load, and it ends cancelled instead of returning a
        // LoadAdResult.
        var canceled = adapter.LoadAsync(cts.Token);
        cts.Cancel();
        _world.Step();
        Ended.Cancellation(canceled);
    }

    [Fact]
    public void A_watched_rewarded_ad_succeeds_with_the_impression_of_its_revenue()
    {
        var adapter = LoadedRewarded();
        var show = adapter.ShowAsync(new AdShowData("ResourceForAds"), CancellationToken.None);
        // Sixteen seconds is long enough for the scripted user to earn the reward and for the ad
        // to close.
        _world.StepFor(16);

        var info = Ended.Value(show);
        Assert.Equal(ShowAdResult.Success, info.Result);
        Assert.Equal(AdType.Rewarded, info.Impression!.Type);
        Assert.Equal("ResourceForAds", info.Impression.Placement);
        Assert.Equal(RewardedUnit, info.Impression.UnitId);
        // The amount varies between shows, so only its range is checked. The bounds equal the
        // RevenueMin and RevenueMax that AppLovinContentTests expects of the authored settings.
        Assert.InRange(info.Impression.Revenue!.Value, 0.001, 0.02);
        Assert.Equal(AdMediator.AppLovin, info.NetworkInfo!.Mediator);
        Assert.Equal("Desktop Test Network", info.NetworkInfo.NetworkName);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_reward_is_Dismissed_and_a_reward_afterwards_changes_nothing()
    {
        var adapter = LoadedRewarded();
        _world.Script.User = new MaxScriptedUser(CloseAfterSeconds: 5);
        MaxAdInfo? shown = null;
        // The reward raised by hand below needs the ad info of this show, so it is captured from
        // the hidden event. The handler must be attached before the show starts.
        MaxSdk.Rewarded.OnAdHiddenEvent += (_, ad) => shown = ad;
        var show = adapter.ShowAsync(new AdShowData(null), CancellationToken.None);
        // The user closes after 5 seconds, and the extra 0.3 lets the hidden event arrive.
        // Stepping less would leave the captured ad info null and would raise the reward before
        // the close.
        _world.StepFor(5.3);
        MaxSdk.Rewarded.RaiseReceivedReward(RewardedUnit, new MaxReward("r", 1), shown!);
        _world.Step();

        Assert.Equal(ShowAdResult.Dismissed, Ended.Value(show).Result);
        // The late reward is still logged, as a warning that names Success, while the show itself
        // keeps its Dismissed result.
        Assert.Contains(_world.Logger.Messages(LogLevel.Warning), m => m!.StartsWith("OnAdReceivedRewardEvent event received: result=Success", StringComparison.Ordinal));
    }

    /// <summary>
    /// The flags are whether the result carries an impression and whether a repeated revenue event
    /// is logged. AfterHidden expects the same as Never, because revenue that arrives after the
    /// close is too late for the result.
    /// </summary>
    public static TheoryData<MaxRevenueTiming, bool, bool> Revenues => new()
    {
        { MaxRevenueTiming.AfterDisplayed, true, false },
        { MaxRevenueTiming.AfterHidden, false, false },
        { MaxRevenueTiming.Twice, true, true },
        { MaxRevenueTiming.Never, false, false },
    };

    [Theory]
    [MemberData(nameof(Revenues))]
    public void The_impression_rides_on_the_result_only_when_revenue_came_before_the_close(MaxRevenueTiming timing, bool hasImpression, bool twice)
    {
        var adapter = Interstitial();
        Ended.Value(LoadNow(adapter));
        _world.Script.RevenueTiming = timing;
        var show = adapter.ShowAsync(new AdShowData("Debug"), CancellationToken.None);
        _world.StepFor(6);

        // The result is Success in all four rows: missing revenue costs the impression and logs an
        // error but does not turn the show into a failure.
        var info = Ended.Value(show);
        Assert.Equal(ShowAdResult.Success, info.Result);
        Assert.Equal(hasImpression, info.Impression != null);
        var errors = _world.Logger.Messages(LogLevel.Error).ToArray();
        // Comparing two booleans checks both directions, so the message must be there without an
        // impression and must be absent with one.
        Assert.Equal(!hasImpression, errors.Contains("Impression is not filled for successful show of ads: type=Interstitial."));
        Assert.Equal(twice, errors.Any(e => e!.StartsWith("OnAdRevenuePaidEvent event received again", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_revenue_events_before_the_close_keep_the_last_impression()
    {
        var adapter = Interstitial();
        Ended.Value(LoadNow(adapter));
        // Scripted revenue is switched off so that the two events raised by hand are the only
        // ones. The step before them gets the show under way.
        _world.Script.RevenueTiming = MaxRevenueTiming.Never;
        var show = adapter.ShowAsync(new AdShowData(null), CancellationToken.None);
        _world.Step();
        MaxSdk.Interstitial.RaiseRevenuePaid(InterstitialUnit, new MaxAdInfo(InterstitialUnit, null, "First", 0.01));
        MaxSdk.Interstitial.RaiseRevenuePaid(InterstitialUnit, new MaxAdInfo(InterstitialUnit, null, "Second", 0.02));
        _world.StepFor(6);

        var info = Ended.Value(show);
        // The second event replaces the first, so 0.02 from "Second" wins over 0.01 from "First".
        // The repeat is logged as one error and does not end the show.
        Assert.Equal("Second", info.Impression!.NetworkInfo.NetworkName);
        Assert.Equal(0.02, info.Impression.Revenue);
        Assert.Single(_world.Logger.Messages(LogLevel.Error), m => m!.StartsWith("OnAdRevenuePaidEvent event received again", StringComparison.Ordinal));
    }

    [Fact]
    public void No_display_within_the_shown_time_out_and_four_frames_fails()
    {
        var adapter = Interstitial();
        Ended.Value(LoadNow(adapter));
        // The show is still pending after 3 seconds and has failed by 4.5. The second stretch
        // covers the frames of grace that follow the shown time-out.
        _world.Script.DisplayNeverAnswers = true;
        var stalled = adapter.ShowAsync(new AdShowData(null), CancellationToken.None);
        _world.StepFor(3);
        Assert.False(stalled.IsCompleted);
        _world.StepFor(1.5);
        var info = Ended.Value(stalled);
        Assert.Equal(ShowAdResult.Failure, info.Result);
        Assert.Null(info.Impression);
        // The network info exists even without an impression, but there is no network name to put
        // in it.
        Assert.Null(info.NetworkInfo!.NetworkName);
    }

    [Fact]
    public void A_confirmed_show_waits_for_its_close_without_time_out_and_refuses_loads_meanwhile()
    {
        var waiting = Interstitial();
        Ended.Value(LoadNow(waiting));
        // The ad stays open for 300 seconds, far beyond the shown time-out, which therefore limits
        // only the wait for the display. At 290 seconds the show must still be pending, and the 12
        // seconds stepped later carry it past the close.
        _world.Script.User = new MaxScriptedUser(CloseAfterSeconds: 300);
        var show = waiting.ShowAsync(new AdShowData(null), CancellationToken.None);
        _world.StepFor(290);
        Assert.False(show.IsCompleted);
        // The refusal comes back without a step and leaves the running show alone, which still
        // ends as Success below.
        Assert.Equal(LoadAdResult.Failure, Ended.Value(waiting.LoadAsync(CancellationToken.None)));
        Assert.Contains("It is unacceptable to load InterstitialAd while it is showing!", _world.Logger.Messages(LogLevel.Error));
        _world.StepFor(12);
        Assert.Equal(ShowAdResult.Success, Ended.Value(show).Result);
    }

    /// <summary>
    /// A display after 2.5 seconds falls inside the 3 second limit and the show succeeds. One after
    /// 5 seconds misses both the limit and the frames of grace, so the show has already failed. The
    /// 6 seconds added to the delay give a displayed ad time to close.
    /// </summary>
    [Theory]
    [InlineData(2.5, ShowAdResult.Success)]
    [InlineData(5, ShowAdResult.Failure)]
    public void A_late_display_counts_within_the_shown_time_out_and_its_four_frames(double delay, ShowAdResult expected)
    {
        var adapter = Interstitial();
        Ended.Value(LoadNow(adapter));
        _world.Script.DisplayDelaySeconds = delay;
        var show = adapter.ShowAsync(new AdShowData(null), CancellationToken.None);
        _world.StepFor(delay + 6);

        Assert.Equal(expected, Ended.Value(show).Result);
    }

    /// <summary>
    /// Both pairs agree with the ShowCodes table of AdAdapterUtilsTests. Only one second is
    /// stepped, less than the shown time-out, so the Failure of the second row cannot be mistaken
    /// for an expired wait.
    /// </summary>
    [Theory]
    [InlineData(-24, ShowAdResult.NotLoaded)]
    [InlineData(-4205, ShowAdResult.Failure)]
    public void A_display_failure_ends_the_show_with_its_recognised_result(int code, ShowAdResult expected)
    {
        var adapter = Interstitial();
        Ended.Value(LoadNow(adapter));
        _world.Script.DisplayFailureCode = code;
        var show = adapter.ShowAsync(new AdShowData(null), CancellationToken.None);
        _world.StepFor(1);

        Assert.Equal(expected, Ended.Value(show).Result);
        // A display that fails must not leave the host held.
        Assert.False(_world.Ads.Loop.IsHostHeld);
    }

    [Fact]
    public void A_show_that_is_not_ready_or_not_initialised_returns_at_once()
    {
        var adapter = Interstitial();
        // Nothing was loaded and no step is taken, so the guard has to answer within the call. The
        // same goes for the uninitialised mediator below.
        Assert.Equal(ShowAdResult.NotLoaded, Ended.Value(adapter.ShowAsync(new AdShowData(null), CancellationToken.None)).Result);
        Assert.Contains("InterstitialAd is not shown because it is not ready yet.", _world.Logger.Messages(LogLevel.Error));
        var notInitialized = new AppLovinRewardedAdAdapter(new AppLovinRewardedAdAdapterConfig(), new Ads.FakeAdsMediator(), _world.Logger, RuntimePlatform.LinuxPlayer);
        Assert.Equal(ShowAdResult.MediatorIsNotInitialized, Ended.Value(notInitialized.ShowAsync(new AdShowData(null), CancellationToken.None)).Result);
    }

    [Fact]
    public void A_callback_with_a_wrong_unit_id_is_logged_and_handled_all_the_same()
    {
        var adapter = Interstitial();
        // The SDK now answers with a unit id the adapter did not ask for. The adapter logs the
        // mismatch but still accepts the event; if it dropped the event, the load would stay
        // pending until its time-out.
        _world.Script.CallbackAdUnitId = "other-unit";
        var load = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(1);

        Assert.Equal(LoadAdResult.Success, Ended.Value(load));
        Assert.Contains("Mismatched adUnitId: expected='" + InterstitialUnit + "', actual='other-unit'!", _world.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_banner_shows_once_for_two_shows_and_a_refresh_failure_clears_ready_until_the_next_load()
    {
        var adapter = Banner();
        var load = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(1);
        Assert.Equal(LoadAdResult.Success, Ended.Value(load));
        Assert.Equal(MaxBannerPosition.TopRight, MaxSdk.Banners.Single().Position);

        // The second Show finds the banner already shown and returns Success without calling the
        // SDK, so the journal holds one ShowBanner.
        Assert.Equal(ShowAdResult.Success, adapter.Show());
        Assert.Equal(ShowAdResult.Success, adapter.Show());
        Assert.Single(MaxSdk.Journal.Calls("ShowBanner"));

        // Both events arrive with no LoadAsync pending, as they would on a refresh. IsReady
        // follows them directly, down on the failure and up again on the next loaded event.
        MaxSdk.Banner.RaiseLoadFailed(_world.Settings.BannerAdUnitId, new MaxErrorInfo(204, "No fill"));
        Assert.False(adapter.IsReady);
        MaxSdk.Banner.RaiseLoaded(_world.Settings.BannerAdUnitId, new MaxAdInfo(_world.Settings.BannerAdUnitId, null, "n", 0));
        Assert.True(adapter.IsReady);

        // Exceptions from the SDK stay inside the adapter: Hide logs them, and Show logs them and
        // returns Failure. Hide comes first because a banner that counts as shown would answer
        // Success without reaching the SDK.
        _world.Script.BannerCallsThrow = true;
        adapter.Hide();
        Assert.Contains("Failed to hide BannerAd.", _world.Logger.Messages(LogLevel.Error));
        Assert.Equal(ShowAdResult.Failure, adapter.Show());
        Assert.Contains("Failed to show BannerAd.", _world.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_banner_load_that_times_out_gives_Timeout_and_leaves_no_banner()
    {
        var adapter = Banner();
        _world.Script.LoadsNeverAnswer = true;
        var load = adapter.LoadAsync(CancellationToken.None);
        // The 62 seconds are the 60 second time-out plus room for its last frames. The banner
        // belonging to the load must be gone afterwards, not left behind unready.
        _world.StepFor(62);

        Assert.Equal(LoadAdResult.Timeout, Ended.Value(load));
        Assert.Empty(MaxSdk.Banners);
        Assert.False(adapter.IsReady);
    }

    [Fact]
    public void On_a_platform_without_ids_the_unit_id_is_empty_and_the_illegal_value_is_logged_once_at_construction()
    {
        // Only the desktop id is configured and the platform is Unknown. The unit id is chosen in
        // the constructor, which logs the illegal value once. The load that follows fails but adds
        // no second entry, so the id is not chosen again per call.
        var adapter = new AppLovinBannerAdAdapter(
            new AppLovinBannerAdAdapterConfig { DesktopAdUnitId = "desktop-banner" }, new BannerAdServiceConfig(), _world.Mediator, _world.Logger, RuntimePlatform.Unknown);
        Assert.Equal(new[] { "Illegal value: Unknown. Perhaps the value was not added to the switch?" }, _world.Logger.Messages(LogLevel.Error));
        var load = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(1);
        Assert.Equal(LoadAdResult.Failure, Ended.Value(load));
        Assert.Equal(string.Empty, MaxSdk.Journal.Calls("CreateBanner").Single()["adUnitId"]);
        Assert.Single(_world.Logger.Messages(LogLevel.Error), m => m!.StartsWith("Illegal value", StringComparison.Ordinal));
    }

    private AppLovinInterstitialAdAdapterConfig Config() => new() { DesktopAdUnitId = InterstitialUnit };

    /// <summary>
    /// LinuxPlayer is passed explicitly, so the desktop id applies whatever machine runs the tests.
    /// The loading and shown time-outs keep their defaults.
    /// </summary>
    private AppLovinInterstitialAdAdapter Interstitial() => new(Config(), _world.Mediator, _world.Logger, RuntimePlatform.LinuxPlayer);

    /// <summary>
    /// TopRight is the position the banner test expects to find on the SDK's banner. The adapter is
    /// also registered with the world through Own, unlike those of the other helpers.
    /// </summary>
    private AppLovinBannerAdAdapter Banner() => _world.Ads.Own(new AppLovinBannerAdAdapter(
        new AppLovinBannerAdAdapterConfig { DesktopAdUnitId = _world.Settings.BannerAdUnitId },
        new BannerAdServiceConfig { Rect = BannerAdRect.InlineRelativeSize(0.1f, BannerAdPosition.TopRight) },
        _world.Mediator, _world.Logger, RuntimePlatform.LinuxPlayer));

    /// <summary>
    /// Checks the load before returning, so a load that breaks shows up here and not as a puzzling
    /// NotLoaded in the show under test.
    /// </summary>
    private AppLovinRewardedAdAdapter LoadedRewarded()
    {
        var adapter = new AppLovinRewardedAdAdapter(new AppLovinRewardedAdAdapterConfig { DesktopAdUnitId = RewardedUnit }, _world.Mediator, _world.Logger, RuntimePlatform.LinuxPlayer);
        var load = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(1.5);
        Assert.Equal(LoadAdResult.Success, Ended.Value(load));
        return adapter;
    }

    /// <summary>
    /// Steps the clock but does not look at the result. The caller has to pass the returned task to
    /// Ended.Value, and only once, because a ValueTask must not be consumed twice.
    /// </summary>
    private ValueTask<LoadAdResult> LoadNow(AppLovinInterstitialAdAdapter adapter)
    {
        var load = adapter.LoadAsync(CancellationToken.None);
        _world.StepFor(1);
        return load;
    }
}
