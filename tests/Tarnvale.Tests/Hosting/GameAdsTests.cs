using System.Text.Json;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The real game with its ads over the mediation SDK's stand-in, on the headless game host.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameAdsTests
{
    /// <summary>
    /// Follows one accepted session from SDK start to revenue: the ad's result alone would not
    /// prove that the impression was passed on to the attribution and analytics journals.
    /// </summary>
    [Fact]
    public void Accepted_the_sdk_gets_the_consent_calls_then_initialises_and_a_watched_rewarded_ad_reaches_the_revenue_journals()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        ReachHome(game);
        game.StepUntil(() => Calls(game).Contains("OnSdkInitializedEvent"), "the mediation SDK initialises", 600);

        var calls = Calls(game);
        // The whole sequence up to the initialised event is compared, so a consent call that moves
        // behind InitializeSdk fails here, and so does an additional call made before the event.
        Assert.Equal(new[] { "SetHasUserConsent", "SetDoNotSell", "SetUserId", "InitializeSdk" }, calls.TakeWhile(c => c != "OnSdkInitializedEvent"));
        var setUserId = game.Journal(MaxSdk.JournalName).Single(e => Call(e) == "SetUserId");
        Assert.True(Personalised(setUserId));
        // The journal holds the id in masked form, ending in asterisks; the declined test looks
        // for the same mark to prove that no id is present.
        Assert.EndsWith("***", setUserId.GetProperty("args").GetProperty("userId").GetString());
        Assert.Contains(game.Journal(UserConsentManager.JournalName), e => Call(e) == "FlowFinished");

        // The show is kept as a pending task, not awaited: it moves on only as the test steps
        // frames, which also lets the checks look at the game while the ad is up.
        var show = ShowRewarded(game);
        game.StepUntil(() => MaxSdk.CurrentFullscreen != null, "the rewarded ad is on screen", 600);
        // The host holds the game loop for as long as the ad covers the screen, and must have let
        // go once the show has completed.
        Assert.True(game.Host.Loop.IsHostHeld);
        game.StepUntil(() => show.IsCompleted, "the rewarded ad is watched to the end", 1200);

        Assert.Equal(ShowAdResult.Success, Ended.Value(show));
        Assert.False(game.Host.Loop.IsHostHeld);
        // The impression may reach the other SDK some frames after the show's task ends, so it
        // gets up to 120 frames, or two seconds.
        game.StepUntil(() => game.Journal(AppsFlyer.JournalName).Any(e => Call(e) == "LogAdRevenue"), "the impression reaches the attribution SDK", 120);
        var revenue = game.Journal(AppsFlyer.JournalName).Single(e => Call(e) == "LogAdRevenue");
        Assert.True(revenue.GetProperty("sending").GetBoolean());
        Assert.InRange(revenue.GetProperty("args").GetProperty("revenue").GetDouble(), 0.001, 0.02);
        Assert.Contains(game.Journal(FB.JournalName), e => Call(e) == "LogAppEvent" && e.GetProperty("args").ToString().Contains("ad_revenue_max", StringComparison.Ordinal));
        Assert.All(game.Journal(MaxSdk.JournalName).Where(e => Call(e) == "LoadRewardedAd"), e => Assert.True(Personalised(e)));
        Assert.Empty(game.Failures);
    }

    /// <summary>
    /// A refusal must not stop ads: the reward is still earned, while the journal shows requests
    /// stripped of the user id and of personalisation.
    /// </summary>
    [Fact]
    public void Declined_the_user_id_is_dropped_and_every_ad_request_goes_out_without_personalisation_or_identifier()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Declined));
        ReachHome(game);
        var show = ShowRewarded(game);
        // There is no separate wait for the ad to appear, so these 1800 frames, 30 seconds, cover
        // loading as well as watching.
        game.StepUntil(() => show.IsCompleted, "the rewarded ad is watched to the end", 1800);
        Assert.Equal(ShowAdResult.Success, Ended.Value(show));

        Assert.Equal(StoredConsentAnswer.Declined, StoredConsentSignal.Read());
        var journal = game.Journal(MaxSdk.JournalName);
        var setUserId = journal.Single(e => Call(e) == "SetUserId");
        // The call stays in the journal but is marked dropped, with its userId present as a JSON
        // null; a missing property would make GetProperty throw instead.
        Assert.True(setUserId.GetProperty("dropped").GetBoolean());
        Assert.Equal(JsonValueKind.Null, setUserId.GetProperty("args").GetProperty("userId").ValueKind);
        var load = journal.First(e => Call(e) == "LoadRewardedAd");
        // The load request, unlike the user id, really goes out.
        Assert.True(load.GetProperty("sending").GetBoolean());
        Assert.False(load.GetProperty("dropped").GetBoolean());
        // Covers the whole journal, so each entry needs a personalised argument: Personalised
        // throws on an entry without one.
        Assert.All(journal, e =>
        {
            Assert.False(Personalised(e), e.ToString());
            Assert.DoesNotContain("***", e.ToString(), StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Closes the ad by hand twice: before the reward, which brings up the question, and after it,
    /// which ends the show with success.
    /// </summary>
    [Fact]
    public void In_the_window_a_rewarded_ad_closed_early_asks_first_and_keeping_on_watching_earns_the_reward_while_the_game_is_held()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        ReachHome(game);
        // Puts the scripted user's own close an hour away, far beyond the frames stepped here, so
        // only the clicks below can end the ad. It is set before the show starts.
        MaxSdk.Script.User = new MaxScriptedUser(CloseAfterSeconds: 3600);
        var show = ShowRewarded(game);
        game.StepUntil(() => game.Find("Test rewarded") != null, "the rewarded ad's screen shows", 600);
        // Taken once the ad is up, to compare with later: the game's clock must stand still during
        // the ad and run again after it.
        var time = game.Host.Loop.Time.Time;
        Assert.Null(game.Find("CloseButton"));

        // Six seconds of frames bring up the close button that was absent at first, while the
        // game's own time does not move at all.
        game.Step(6 * 60);
        Assert.Equal(time, game.Host.Loop.Time.Time);
        game.Click("CloseButton");
        game.StepUntil(() => game.Find(MaxFullscreenAdView.LoseRewardQuestion) != null, "the reward question shows");
        game.Click("KeepWatchingButton");
        game.StepUntil(() => game.Find("Reward granted") != null, "the countdown reaches the reward", 900);
        game.Click("CloseButton");
        game.StepUntil(() => show.IsCompleted, "the show ends");

        Assert.Equal(ShowAdResult.Success, Ended.Value(show));
        // A few more frames let the ad's screen go and the game's clock advance past the value
        // noted during the ad.
        game.Step(10);
        Assert.Null(game.Find("Test rewarded"));
        Assert.True(game.Host.Loop.Time.Time > time);
    }

    [Fact]
    public void The_mediation_debugger_command_opens_the_sdks_screen_and_its_close_button_shuts_it()
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: StoredConsentAnswer.Accepted));
        ReachHome(game);
        game.OnGame(() =>
        {
            Quenwick.Tarnvale.ThirdParty._AppLovin.AppLovinAdsDebug.ShowMediationDebugger();
            return 0;
        });
        // Single also demands exactly one view host in the game; its DebuggerView is null until
        // the screen shows.
        game.StepUntil(() => game.FindAll<MaxSdkViewHost>().Single().DebuggerView != null, "the debugger shows");
        var view = game.FindAll<MaxSdkViewHost>().Single().DebuggerView!;
        Assert.StartsWith("Mediation debugger (desktop stand-in)\nInitialised: True", view.Text.Text, StringComparison.Ordinal);
        game.Click(view.CloseButton.SceneObject);
        game.Step(2);

        Assert.False(MaxSdk.IsMediationDebuggerShown);
        Assert.Contains(MaxSdk.Journal.Entries, e => e.Call == "ShowMediationDebugger");
    }

    [Fact]
    public void With_the_stored_mock_switch_on_a_rewarded_ad_closes_by_the_cheat_button_during_its_countdown_and_an_interstitial_by_the_close_button_after_ten_seconds()
    {
        // The switch is written to the preferences file before the host starts, so the game picks
        // the mock mediator during its own start-up.
        using var folder = new TempFolder();
        File.WriteAllText(
            Path.Combine(folder.Path, "preferences.json"),
            "{\"format\":1,\"values\":{\"" + AdsPrefsKeys.IsUseMock + "\":{\"int\":1}}}");
        using var game = GameTestHost.StartHeadless(new GameTestOptions(DataFolder: folder.Path, Consent: StoredConsentAnswer.Accepted));
        ReachHome(game);
        var ads = game.Resolve<IAdsService>();
        Assert.Equal(AdMediator.Mock, game.Resolve<IAdsMediator>().Mediator);
        game.StepUntil(() => ads.IsRewardedReady.CurrentValue, "the mock rewarded ad is ready", 600);
        // Subscribed before the first show so that no impression is missed; the same list later
        // has to hold both ads in order.
        var impressions = new List<AdImpression>();
        game.OnGame(() =>
        {
            game.Resolve<IAdsMediator>().OnImpression += impressions.Add;
            return 0;
        });

        var show = game.OnGame(() => ads.ShowRewardedAsync(AdPlacement.Debug, CancellationToken.None));
        game.StepUntil(() => game.Find("AdType: Rewarded") != null, "the mock ad window shows", 120);
        Assert.Equal("40", game.FindAll<Quenwick.Brindle.Ads.Mock.MockAdWindow>().Single().TimerLabel!.Text);
        Assert.NotNull(game.Find("CheatCloseButton"));
        // Sixty frames take one second off the label, from 40 to 39. The full countdown would need
        // 2400 frames, which the cheat button cuts short.
        game.Step(60);
        Assert.Equal("39", game.FindAll<Quenwick.Brindle.Ads.Mock.MockAdWindow>().Single().TimerLabel!.Text);
        Assert.Null(game.Find("CloseButton"));
        game.Click("CheatCloseButton");
        game.StepUntil(() => show.IsCompleted, "the show ends", 120);

        Assert.Equal(ShowAdResult.Success, Ended.Value(show));
        var impression = Assert.Single(impressions);
        Assert.Equal((AdType.Rewarded, 0.01, "", "Mock", "Debug"), (impression.Type, impression.Revenue!.Value, impression.UnitId, impression.NetworkInfo.NetworkName, impression.Placement));
        Assert.DoesNotContain(game.Journal(MaxSdk.JournalName), e => Call(e) == "InitializeSdk");

        // An interstitial counts down from 10, then offers the regular close button, which also gives success.
        game.StepUntil(() => ads.IsInterstitialReady.CurrentValue, "the mock interstitial is ready", 600);
        var interstitial = game.OnGame(() => ads.ShowInterstitialAsync(AdPlacement.Debug, CancellationToken.None));
        game.StepUntil(() => game.Find("AdType: Interstitial") != null, "the mock interstitial window shows", 120);
        Assert.Equal("10", game.FindAll<Quenwick.Brindle.Ads.Mock.MockAdWindow>().Single().TimerLabel!.Text);
        // The countdown from 10 takes 600 frames; the limit of 660 leaves one second to spare.
        game.StepUntil(() => game.Find("CloseButton") != null, "the close button appears after the countdown", 11 * 60);
        Assert.Null(game.Find("CheatCloseButton"));
        game.Click("CloseButton");
        game.StepUntil(() => interstitial.IsCompleted, "the interstitial ends", 120);
        Assert.Equal(ShowAdResult.Success, Ended.Value(interstitial));
        Assert.Equal(new[] { AdType.Rewarded, AdType.Interstitial }, impressions.Select(i => i.Type));
        Assert.Empty(game.Failures);
    }

    /// <summary>Once the SDK is initialised, the show a buy-for-ads button would start: it loads at once, then shows.</summary>
    private static ValueTask<ShowAdResult> ShowRewarded(GameTestHost game)
    {
        // The wait returns at once for a caller that has already seen the event, so the first test
        // can wait on its own before calling this.
        game.StepUntil(() => Calls(game).Contains("OnSdkInitializedEvent"), "the mediation SDK initialises", 600);
        game.Step();
        var ads = game.Resolve<IAdsService>();
        return game.OnGame(() => ads.ShowRewardedAsync(AdPlacement.Debug, CancellationToken.None));
    }

    /// <summary>
    /// Keeps the journal's order, on which the check of the start-up sequence relies.
    /// </summary>
    private static string[] Calls(GameTestHost game) => game.Journal(MaxSdk.JournalName).Select(Call).ToArray()!;

    private static string? Call(JsonElement entry) => entry.GetProperty("call").GetString();

    private static bool Personalised(JsonElement entry) => entry.GetProperty("args").GetProperty("personalised").GetBoolean();

    /// <summary>
    /// All three conditions are needed: the scene can be current while the loading window is still
    /// active or the HUD's button is not there yet. A null scene context simply counts as not
    /// ready.
    /// </summary>
    private static void ReachHome(GameTestHost game) =>
        game.StepUntil(
            () => game.App.SceneContext?.Scene.Name == "Home"
                && !game.FindAll<UILoadingWindow>().Any(w => w.IsActive)
                && game.Find("SettingsButton") != null,
            "Home with its HUD, the loading window gone");
}
