/*
 * Covers what a user's choices do over time: consent and sound survive a restart, and a later
 * refusal stops the analytics SDKs. The first test plays two hosts in a row, the second obtained
 * by Restart from the first, so it begins with what the first one stored. SDK calls are judged by
 * their journal entries, whose sending and dropped flags tell what became of each call. ReachHome
 * must come before the settings are opened, since it waits for their button and for the loading
 * window to go.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.StandIns;
using Quenwick.Tarnvale.Common.Settings;
using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Hosting;

/// <summary>The real game on the headless game host, played by clicks as a new user would.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class GamePlaythroughTests
{
    private const string SoundKey = "Tarnvale.Settings.Sound.IsEnabled";
    /// <summary>
    /// The journals in which nothing may be marked as sent after a refusal.
    /// </summary>
    private static readonly string[] StandInSdks = { AppMetrica.JournalName, AppsFlyer.JournalName, FB.JournalName };

    [Fact]
    public void Consent_by_click_home_sound_off_kept_across_a_restart_then_a_decline_in_the_privacy_screen_drops_every_call()
    {
        // Started without a stored answer, which is why the consent dialog shows; the other test
        // stores one and goes straight home.
        using var first = GameTestHost.StartHeadless();
        first.StepUntil(() => first.Find("Accept") != null, "the consent dialog shows");
        first.Click("Accept");
        Assert.Equal(StoredConsentAnswer.Accepted, StoredConsentSignal.Read());
        ReachHome(first);
        OpenSettings(first);
        var sound = SoundSwitch(first);
        Assert.True(sound.IsOn);
        first.Click(sound.SceneObject);
        Assert.False(sound.IsOn);
        Assert.Equal(ExitCodes.Clean, first.Quit());
        // Read after the clean quit: the switched-off sound is stored as the integer 0.
        Assert.Equal(0, first.StoredPreferences()[SoundKey].GetInt32());

        using var second = first.Restart();
        ReachHome(second);
        // The accepted answer was kept, so the restarted game reaches home without asking again.
        Assert.Null(second.Find("Accept"));
        OpenSettings(second);
        Assert.False(SoundSwitch(second).IsOn);

        second.Click("PrivacySettingsButton");
        second.StepUntil(() => second.Find("Decline") != null, "the privacy settings ask again");
        second.Click("Decline");
        Assert.Equal(StoredConsentAnswer.Declined, StoredConsentSignal.Read());

        // From the next call on, nothing is sent, and every call that would track is journaled as dropped.
        var before = StandInSdks.ToDictionary(sdk => sdk, sdk => second.Journal(sdk).Count);
        AppMetrica.ReportEvent("after_decline", null);
        AppsFlyer.SetCustomerUserId("after-decline");
        FB.LogAppEvent("after_decline", null, null);
        LoggerManager.GlobalLogger.LogError("An error after the decline");
        // The logged error arrives through the game's logging, possibly some frames later. Entries
        // from before the decline are skipped, so an older error report cannot satisfy the wait.
        second.StepUntil(() => second.Journal(AppMetrica.JournalName).Skip(before[AppMetrica.JournalName]).Any(e => Call(e)!.StartsWith("ReportError", StringComparison.Ordinal)), "the error reaches the analytics SDK");
        foreach (var sdk in StandInSdks)
        {
            var after = second.Journal(sdk).Skip(before[sdk]).ToArray();
            // Needed because Assert.All passes on an empty sequence: an SDK that journaled nothing
            // would otherwise count as having dropped everything.
            Assert.NotEmpty(after);
            Assert.All(after, entry =>
            {
                Assert.False(entry.GetProperty("sending").GetBoolean(), $"{sdk} would send: {entry}");
                Assert.True(entry.GetProperty("dropped").GetBoolean(), $"{sdk} kept a call: {entry}");
            });
        }

        Assert.Equal(ExitCodes.Clean, second.Quit());
        Assert.Empty(second.Failures);
    }

    /// <summary>
    /// The report is journaled with either answer; only its flags differ. Accepted gives sending
    /// true and dropped false, Declined the reverse.
    /// </summary>
    [Theory]
    [InlineData(StoredConsentAnswer.Accepted, false)]
    [InlineData(StoredConsentAnswer.Declined, true)]
    public void An_error_line_after_start_up_becomes_an_error_report_sent_with_consent_and_dropped_after_a_refusal(StoredConsentAnswer answer, bool dropped)
    {
        using var game = GameTestHost.StartHeadless(new GameTestOptions(Consent: answer));
        ReachHome(game);

        LoggerManager.GlobalLogger.LogError("A stored inventory could not be read");
        game.StepUntil(() => ErrorReports(game).Any(), "an error report reaches the analytics SDK's journal", 120);

        // One logged line must give exactly one report, not a second copy.
        var report = Assert.Single(ErrorReports(game));
        Assert.Contains("A stored inventory could not be read", report.GetProperty("args").ToString());
        Assert.Equal(dropped, report.GetProperty("dropped").GetBoolean());
        Assert.Equal(!dropped, report.GetProperty("sending").GetBoolean());
    }

    /// <summary>
    /// Also filters by the text of the logged message, so an unrelated error report from the same
    /// run neither ends the wait nor breaks the check for a single one.
    /// </summary>
    private static IEnumerable<JsonElement> ErrorReports(GameTestHost game) =>
        game.Journal(AppMetrica.JournalName).Where(e => Call(e)!.StartsWith("ReportError", StringComparison.Ordinal) && e.GetProperty("args").ToString().Contains("stored inventory", StringComparison.Ordinal));

    private static string? Call(JsonElement entry) => entry.GetProperty("call").GetString();

    private static void ReachHome(GameTestHost game) =>
        game.StepUntil(
            () => game.App.SceneContext?.Scene.Name == "Home"
                && !game.FindAll<UILoadingWindow>().Any(w => w.IsActive)
                && game.Find("SettingsButton") != null,
            "Home with its HUD, the loading window gone");

    private static void OpenSettings(GameTestHost game)
    {
        game.Click("SettingsButton");
        game.StepUntil(() => game.FindAll<UISettingsWindow>().Any(w => w.IsActive), "the settings window opens");

        // Its show animation moves the panel; clicks land where it rests.
        game.Step(60);
    }

    /// <summary>
    /// Looks for the switch inside its own row, since the name Switch alone does not say which
    /// setting it belongs to. A missing child and a child without a Toggle both end in the same
    /// exception.
    /// </summary>
    private static Toggle SoundSwitch(GameTestHost game) =>
        game.Get("SoundRow").Find("Switch")?.GetComponent<Toggle>() ?? throw new InvalidOperationException("The sound row has no switch.");
}
