using System.Globalization;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

/// <summary>
/// MaxSdk, its script and the stored consent are static state, so the class joins the shared
/// collection, whose tests xUnit does not run in parallel with one another.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MaxSdkStandInTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from the reset SDK and
    /// accepted consent that MaxWorld's constructor sets up, with an empty Events list.
    /// </summary>
    private readonly MaxWorld _world = new MaxWorld().Record();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_initialisation_raises_one_event_after_its_time_in_test_mode_with_the_system_region_and_scripted_answers_in_turn()
    {
        // Queued answers are used up in order, one per initialisation: the first fails, the second
        // stays silent, and the third finds the queue empty and succeeds.
        _world.Script.InitAnswers.Enqueue(MaxInitAnswer.Failure);
        _world.Script.InitAnswers.Enqueue(MaxInitAnswer.Never);
        MaxSdkConfiguration? last = null;
        MaxSdk.OnSdkInitializedEvent += c => last = c;

        MaxSdk.InitializeSdk();
        // 0.75 s is still short of the 1 s initialisation; the next 0.5 s reaches 1.25 s and
        // passes it.
        _world.StepFor(0.75);
        Assert.Empty(_world.Events);
        _world.StepFor(0.5);
        Assert.Equal(new[] { "Initialized False" }, _world.Events);
        Assert.False(MaxSdk.IsInitialized());

        _world.InitializeSdk();
        _world.StepFor(60);
        // The single entry is still the first failure: a minute passes without any answer to the
        // second call.
        Assert.Single(_world.Events);

        _world.InitializeSdk();
        Assert.Equal(new[] { "Initialized False", "Initialized True" }, _world.Events);
        Assert.True(MaxSdk.IsInitialized());
        Assert.True(last!.IsTestModeEnabled);
        Assert.Equal(RegionInfo.CurrentRegion.TwoLetterISORegionName, last.CountryCode);
    }

    [Fact]
    public void A_load_answers_once_after_its_latency_and_the_ad_is_ready_until_shown()
    {
        _world.InitializeSdk();
        MaxSdk.LoadInterstitial(_world.Settings.InterstitialAdUnitId);
        // The second request comes while the first is still loading, so it is refused with -26.
        // The refusal arrives within one frame, ahead of the first load's own answer, and does not
        // disturb that load.
        MaxSdk.LoadInterstitial(_world.Settings.InterstitialAdUnitId);
        _world.Step();
        Assert.Equal(new[] { "Initialized True", "Interstitial.LoadFailed -26" }, _world.Events);
        Assert.False(MaxSdk.IsInterstitialReady(_world.Settings.InterstitialAdUnitId));

        _world.StepFor(1);

        Assert.Equal(new[] { "Initialized True", "Interstitial.LoadFailed -26", "Interstitial.Loaded" }, _world.Events);
        Assert.True(MaxSdk.IsInterstitialReady(_world.Settings.InterstitialAdUnitId));
        Assert.False(MaxSdk.IsRewardedAdReady(_world.Settings.RewardedAdUnitId));
    }

    /// <summary>
    /// Each row gives a cause, the change that brings it about and the full set of codes it may
    /// produce. The unknown unit row changes nothing here, because the test picks a different unit
    /// id by that label.
    /// </summary>
    public static TheoryData<string, Action<MaxSdkScript, MaxSdkStandInSettings>, int[]> LoadFailures => new()
    {
        { "unknown unit", (_, _) => { }, new[] { -5603 } },
        { "no fill", (_, s) => s.Fill = 0f, new[] { 204 } },
        { "offline", (script, _) => script.IsOffline = true, new[] { -1009, -1000 } },
        { "weighted codes", (script, s) => { s.Fill = 0f; script.LoadErrorCodes.Add((-1001, 1)); script.LoadErrorCodes.Add((-5001, 3)); }, new[] { -1001, -5001 } },
    };

    [Theory]
    [MemberData(nameof(LoadFailures))]
    public void Loads_fail_with_the_codes_of_their_cause(string cause, Action<MaxSdkScript, MaxSdkStandInSettings> script, int[] codes)
    {
        script(_world.Script, _world.Settings);
        var unit = cause == "unknown unit" ? "someone-elses-unit" : _world.Settings.RewardedAdUnitId;
        var seen = new HashSet<int>();
        MaxSdk.Rewarded.OnAdLoadFailedEvent += (_, e) => seen.Add(e.Code);

        // One answer shows only one code, so forty loads are made to let each code of a row turn
        // up; with weights 1 and 3, the rarer one is due about ten times. Stepping 1 s outlasts
        // the 0.5 s load, so no request overlaps the previous one and adds -26 to the set.
        for (var i = 0; i < 40; i++)
        {
            MaxSdk.LoadRewardedAd(unit);
            _world.StepFor(1);
        }

        Assert.Equal(codes.OrderBy(c => c), seen.OrderBy(c => c));
        Assert.False(MaxSdk.IsRewardedAdReady(unit));
    }

    [Fact]
    public void A_watched_rewarded_ad_raises_displayed_revenue_reward_then_hidden_and_holds_the_game_meanwhile()
    {
        var unit = LoadRewarded();
        MaxSdk.ShowRewardedAd(unit, "ResourceForAds", null);
        // Showing raises nothing inside the call itself; the callbacks come with the next frame.
        Assert.Empty(_world.Events);
        _world.Step();
        Assert.Equal(new[] { "Rewarded.Displayed", "Rewarded.Revenue" }, _world.Events);
        Assert.True(_world.Ads.Loop.IsHostHeld);
        Assert.Equal("Test rewarded", MaxSdk.CurrentFullscreen!.Title);

        // The ad runs for about 15 s: after 14.5 s neither reward nor hidden has come, and one
        // second later both have, the reward first.
        _world.StepFor(14.5);
        Assert.Equal(2, _world.Events.Count);
        _world.StepFor(1);

        Assert.Equal(new[] { "Rewarded.Displayed", "Rewarded.Revenue", "Rewarded.Reward", "Rewarded.Hidden" }, _world.Events);
        Assert.False(_world.Ads.Loop.IsHostHeld);
        Assert.Null(MaxSdk.CurrentFullscreen);
        Assert.False(MaxSdk.IsRewardedAdReady(unit));
    }

    [Fact]
    public void A_rewarded_ad_closed_after_its_skip_delay_asks_and_ends_without_the_reward()
    {
        var unit = LoadRewarded();
        // The user asks to close after 2 s and accepts losing the reward. At 3 s the ad is still
        // up, which leaves room for the question, and by 6 s it is hidden.
        _world.Script.User = new MaxScriptedUser(CloseAfterSeconds: 2, LosesReward: true);
        MaxSdk.ShowRewardedAd(unit, null, null);
        _world.StepFor(3);
        Assert.Equal(new[] { "Rewarded.Displayed", "Rewarded.Revenue" }, _world.Events);

        _world.StepFor(3);

        Assert.Equal(new[] { "Rewarded.Displayed", "Rewarded.Revenue", "Rewarded.Hidden" }, _world.Events);
        // These 20 s run past the full length of the ad, so a reward that was merely late would
        // show up here.
        _world.StepFor(20);
        Assert.DoesNotContain("Rewarded.Reward", _world.Events);
    }

    [Fact]
    public void Shows_fail_with_minus_24_when_not_ready_and_minus_23_while_another_ad_shows()
    {
        var unit = LoadRewarded();
        // No interstitial was loaded, hence -24. That failed show does not occupy the screen, so
        // the rewarded ad requested in the same frame is displayed, and only the request after it
        // gets -23.
        MaxSdk.ShowInterstitial(_world.Settings.InterstitialAdUnitId, null, null);
        MaxSdk.ShowRewardedAd(unit, null, null);
        _world.Step();
        MaxSdk.ShowRewardedAd(unit, null, null);
        _world.Step();

        Assert.Equal(new[] { "Interstitial.DisplayFailed -24", "Rewarded.Displayed", "Rewarded.Revenue", "Rewarded.DisplayFailed -23" }, _world.Events);
    }

    [Fact]
    public void A_loaded_ad_expires_and_is_reloaded_by_the_sdk_itself_with_the_old_and_new_ad_or_dropped_when_none_comes()
    {
        // Set before the load, so that the first ad already expires after 60 s.
        _world.Settings.AdExpirySeconds = 60f;
        var unit = LoadRewarded();
        (MaxAdInfo Expired, MaxAdInfo New)? reloaded = null;
        MaxSdk.Rewarded.OnExpiredAdReloadedEvent += (expired, ad) => reloaded = (expired, ad);
        // The ad is about 0.5 s old here, so 61 s covers the rest of its 60 s and the 0.5 s reload
        // that follows.
        _world.StepFor(61);

        Assert.NotNull(reloaded);
        Assert.NotSame(reloaded.Value.Expired, reloaded.Value.New);
        Assert.True(MaxSdk.IsRewardedAdReady(unit));

        // With no fill the reload after the second expiry finds nothing, and the expired ad must
        // not stay ready.
        _world.Settings.Fill = 0f;
        _world.StepFor(61);
        Assert.False(MaxSdk.IsRewardedAdReady(unit));
    }

    /// <summary>
    /// The expected lists hold the complete order up to the close, so Never also proves that no
    /// revenue event slips in.
    /// </summary>
    public static TheoryData<MaxRevenueTiming, string[]> RevenueTimings => new()
    {
        { MaxRevenueTiming.AfterDisplayed, new[] { "Interstitial.Displayed", "Interstitial.Revenue", "Interstitial.Hidden" } },
        { MaxRevenueTiming.AfterHidden, new[] { "Interstitial.Displayed", "Interstitial.Hidden", "Interstitial.Revenue" } },
        { MaxRevenueTiming.Twice, new[] { "Interstitial.Displayed", "Interstitial.Revenue", "Interstitial.Hidden", "Interstitial.Revenue" } },
        { MaxRevenueTiming.Never, new[] { "Interstitial.Displayed", "Interstitial.Hidden" } },
    };

    [Theory]
    [MemberData(nameof(RevenueTimings))]
    public void An_interstitial_closes_after_its_skip_delay_with_its_revenue_when_scripted(MaxRevenueTiming timing, string[] expected)
    {
        _world.InitializeSdk();
        MaxSdk.LoadInterstitial(_world.Settings.InterstitialAdUnitId);
        _world.StepFor(1);
        _world.Events.Clear();
        _world.Script.RevenueTiming = timing;

        MaxSdk.ShowInterstitial(_world.Settings.InterstitialAdUnitId, null, null);
        _world.StepFor(4.5);
        // At 4.5 s the interstitial is still open, so only the events before Hidden may exist: for
        // AfterHidden that is Displayed alone, for Twice it is Displayed and one Revenue. The next
        // second passes the close.
        Assert.Equal(expected.TakeWhile(e => e != "Interstitial.Hidden"), _world.Events);
        _world.StepFor(1);

        Assert.Equal(expected, _world.Events);
    }

    [Fact]
    public void A_banner_reloads_every_30_seconds_and_pays_once_per_load_while_shown()
    {
        _world.InitializeSdk();
        var unit = _world.Settings.BannerAdUnitId;
        MaxSdk.CreateBanner(unit, MaxBannerPosition.TopRight);
        _world.StepFor(1);
        MaxSdk.ShowBanner(unit);
        // The repeated show must not pay again for the same load.
        MaxSdk.ShowBanner(unit);
        // The first load came at 0.5 s, so the reload falls inside these 30 s and pays, as the
        // banner is visible. The one after it falls in the hidden period and only adds
        // Banner.Loaded.
        _world.StepFor(30);
        MaxSdk.HideBanner(unit);
        _world.StepFor(30);

        Assert.Equal(
            new[] { "Initialized True", "Banner.Loaded", "Banner.Revenue", "Banner.Loaded", "Banner.Revenue", "Banner.Loaded" },
            _world.Events);

        MaxSdk.DestroyBanner(unit);
        // Two reload intervals pass without a seventh event, so destroying the banner ends its
        // reloading.
        _world.StepFor(60);
        Assert.Equal(6, _world.Events.Count);
    }

    [Fact]
    public void Scripted_banner_calls_throw_and_callbacks_may_carry_a_wrong_unit_id()
    {
        _world.Script.CallbackAdUnitId = "wrong";
        string? id = null;
        MaxSdk.Banner.OnAdLoadedEvent += (unit, _) => id = unit;
        MaxSdk.CreateBanner(_world.Settings.BannerAdUnitId, MaxBannerPosition.BottomCenter);
        _world.StepFor(1);
        // Switched on only after the banner was created and loaded, so the failures below come
        // from ShowBanner and HideBanner.
        _world.Script.BannerCallsThrow = true;

        Assert.Equal("wrong", id);
        Assert.Throws<StandInFailureException>(() => MaxSdk.ShowBanner(_world.Settings.BannerAdUnitId));
        Assert.Throws<StandInFailureException>(() => MaxSdk.HideBanner(_world.Settings.BannerAdUnitId));
    }

    [Theory]
    [InlineData(StoredConsentAnswer.Accepted, true)]
    [InlineData(StoredConsentAnswer.Declined, false)]
    public void Requests_are_personalised_only_with_tracking_allowed_and_consent_given_and_carry_the_user_id_masked_only_then(StoredConsentAnswer answer, bool personalised)
    {
        // Replaces the accepted answer written by MaxWorld. It comes before the SDK calls because
        // every journal entry is checked for the same personalised flag below.
        StoredConsentSignal.Write(answer);
        MaxSdk.SetHasUserConsent(true);
        MaxSdk.SetDoNotSell(false);
        MaxSdk.SetUserId("0123456789abcdef");
        _world.InitializeSdk();
        MaxSdk.LoadInterstitial(_world.Settings.InterstitialAdUnitId);

        var setUserId = MaxSdk.Journal.Calls("SetUserId").Single();
        var load = MaxSdk.Journal.Calls("LoadInterstitial").Single();
        Assert.Equal(personalised, load["personalised"]);
        // Declining does not stop the load: it is still sent, only without the user id, whereas
        // the SetUserId call itself is dropped.
        Assert.True(load.SendingEnabled);
        Assert.False(load.Dropped);
        Assert.Equal(personalised ? "0123***" : null, load["userId"]);
        Assert.Equal(!personalised, setUserId.Dropped);
        Assert.Equal(personalised ? "0123***" : null, setUserId["userId"]);
        Assert.All(MaxSdk.Journal.Entries, e => Assert.Equal(personalised, e["personalised"]));
        // The file is read as well as the entries, so the full id must not reach the disk in
        // either case; 0123456789abcdef may appear only as 0123***.
        var file = File.ReadAllText(MaxSdk.Journal.FilePath);
        Assert.DoesNotContain("0123456789abcdef", file);
        Assert.Equal(personalised, file.Contains("0123***"));
    }

    [Fact]
    public void Without_the_games_consent_or_with_do_not_sell_no_request_is_personalised()
    {
        // The stored answer is accepted throughout, so only the two SDK flags decide here. Each
        // change takes effect at once, and clearing do-not-sell restores personalisation.
        MaxSdk.SetHasUserConsent(false);
        Assert.False(MaxSdk.IsPersonalised);
        MaxSdk.SetHasUserConsent(true);
        MaxSdk.SetDoNotSell(true);
        Assert.False(MaxSdk.IsPersonalised);
        MaxSdk.SetDoNotSell(false);
        Assert.True(MaxSdk.IsPersonalised);
    }

    /// <summary>
    /// Initialises, loads a rewarded ad and steps 1 s, enough for the 0.5 s load. Events is cleared
    /// last, so callers compare only what happens after the ad is ready.
    /// </summary>
    private string LoadRewarded()
    {
        _world.InitializeSdk();
        var unit = _world.Settings.RewardedAdUnitId;
        MaxSdk.LoadRewardedAd(unit);
        _world.StepFor(1);
        _world.Events.Clear();
        return unit;
    }
}
