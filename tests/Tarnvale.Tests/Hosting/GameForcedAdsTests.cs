/*
 * Runs the home scene with a shortened interstitial interval and follows one forced ad from
 * countdown to reward crate, once per mediator. Content and preferences are prepared on disk
 * first, because the host is given both folders when it starts. The test then steps through the
 * stages in order: countdown shown, countdown hidden, interstitial, crate placed. Crates are
 * counted before the countdown, so the crate that appears afterwards can be told from those
 * already there.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quenwick.Tarnvale.Ads;
using Engine.Platform;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.UI.AdCountdown;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;
using Quenwick.Brindle.StandIns;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>
/// The real game in the home location with forced ads stored on and a forced interstitial every 4 s of play: the
/// countdown, one interstitial, and the ads crate placed beside the player.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GameForcedAdsTests
{
    /// <summary>
    /// In seconds; written over ShowInterval in a copy of the content, so the shipped file stays as
    /// it is.
    /// </summary>
    private const float Interval = 4f;

    public static TheoryData<bool> Mediators => new() { false, true };

    [Theory]
    [MemberData(nameof(Mediators))]
    public void With_forced_ads_on_the_countdown_runs_one_interstitial_shows_and_the_ads_crate_lands_beside_the_player(bool isMock)
    {
        using var content = new ContentCopy();
        content.Edit("data/ads.asset.json", ads => ads["fields"]!["Interstitial"]!["ShowInterval"] = Interval);
        using var data = new TempFolder();
        var values = new JsonObject { [AdsPrefsKeys.IsForcedAdsEnabled] = new JsonObject { ["int"] = 1 } };
        if (isMock)
        {
            values[AdsPrefsKeys.IsUseMock] = new JsonObject { ["int"] = 1 };
        }

        File.WriteAllText(Path.Combine(data.Path, "preferences.json"), new JsonObject { ["format"] = 1, ["values"] = values }.ToJsonString());
        using var game = GameTestHost.StartHeadless(new GameTestOptions(DataFolder: data.Path, Consent: StoredConsentAnswer.Accepted, ContentFolder: content.Folder));
        game.StepUntilSceneRuns("Home");
        var players = game.SceneContainer.Resolve<PlayerEntityManager>();
        var crates = game.SceneContainer.Resolve<CrateEntityManager>();
        game.StepUntil(() => players.Player != null, "the player is spawned");
        // The baseline for both later checks: unchanged while the countdown runs, one more after
        // the ad.
        var cratesBefore = crates.Entities.Count;

        var timer = (UIAdCountdownTimer)game.SceneContainer.Resolve<IAdCountdownTimer>();
        Assert.False(timer.SceneObject.ActiveInHierarchy);
        game.StepUntil(() => timer.SceneObject.ActiveInHierarchy, "the countdown shows", 60 * 30);
        Assert.Contains(game.LogLines, l => l.Contains("Run InterstitialAd countdown timer...", StringComparison.Ordinal));
        Assert.Equal("5", timer.LabelText);
        // Seventy frames are one second plus ten frames of slack, enough to go from 5 to 4 but
        // well short of the 120 that would reach 3.
        game.Step(70);
        Assert.Equal("4", timer.LabelText);
        Assert.Equal(cratesBefore, crates.Entities.Count);
        game.StepUntil(() => !timer.SceneObject.ActiveInHierarchy, "the countdown ends and hides", 60 * 5);
        if (isMock)
        {
            game.StepUntil(() => game.Find("AdType: Interstitial") != null, "the mock interstitial shows", 60 * 10);
            // The mock's close button comes only after its ten-second countdown, hence 660 frames,
            // and the ad has to be closed by a click before the crate can be awaited.
            game.StepUntil(() => game.Find("CloseButton") != null, "the mock interstitial offers its close button after its countdown", 11 * 60);
            game.Click("CloseButton");
        }
        else
        {
            // No click is needed on this path; the journaled call is enough to go on.
            game.StepUntil(() => Calls(game).Contains("ShowInterstitial"), "the stand-in shows an interstitial", 60 * 10);
        }

        game.StepUntil(() => crates.Entities.Count == cratesBefore + 1, "the ads crate is placed", 60 * 20);
        var crate = crates.Entities.Single(c => c.SceneObject.Name.Contains("Ads", StringComparison.Ordinal));
        var player = players.Player!.Position;
        // Height is left out: only the distance on the ground counts, and it must lie between 0.5
        // and 6, so the crate is neither on top of the player nor out of reach.
        Assert.InRange(Vector2.Distance(new Vector2(crate.Position.X, crate.Position.Z), new Vector2(player.X, player.Z)), 0.5f, 6f);
        // The mock never goes through the SDK, so its journal shows no interstitial; the other run
        // must show exactly one, even with so short an interval.
        Assert.Equal(isMock ? 0 : 1, Calls(game).Count(c => c == "ShowInterstitial"));
        var errors = game.LogLines.Where(l => l.Contains(" Error ", StringComparison.Ordinal) || l.Contains(" Crit ", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    private static string[] Calls(GameTestHost game) => game.Journal(MaxSdk.JournalName).Select(e => e.GetProperty("call").GetString()).ToArray()!;
}
