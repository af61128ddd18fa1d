using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook.Desktop;
using Quenwick.Brindle.Consent;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Quenwick.Tarnvale.Analytics;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

/// <summary>The whole start-up over the stand-ins: the consent dialog holds everything back, and the user's answer counts.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ConsentGateEndToEndTests
{
    /// <summary>
    /// Calls that carry user data or events to an SDK. Others, such as Activate or
    /// SetDataSendingEnabled, are journaled too but are left out of the dropped check.
    /// </summary>
    private static readonly string[] s_trackingCalls =
    {
        "ReportEvent", "ReportError", "ReportErrorCustom", "ReportUserProfile", "SendEventsBuffer", "SetUserProfileID",
        "StartSdk", "LogAdRevenue", "SetCustomerUserId", "LogAppEvent", "LogPurchase", "ActivateApp",
    };

    [Fact]
    public void Nothing_reaches_an_sdk_while_the_dialog_waits_and_after_acceptance_the_queued_reports_go_out_in_order()
    {
        using var world = new StartupWorld().Start();
        world.Step(120);

        var dialog = UserConsentManager.Instance.CurrentScreen;
        Assert.NotNull(dialog);
        Assert.Equal(ConsentScreenKind.ConsentDialog, dialog.Kind);
        Assert.Equal(ConsentScreenView.SortingOrder, dialog.Root.GetComponent<Engine.UI.Canvas>()!.SortingOrder);
        // The AppMetrica journal may hold set-up calls before consent, Activate for one, so only
        // its report and flush calls are checked; the other two journals must be wholly empty.
        Assert.Empty(AppMetrica.Journal.Calls("ReportEvent"));
        Assert.Empty(AppMetrica.Journal.Calls("SendEventsBuffer"));
        Assert.Empty(AppsFlyer.Journal.Entries);
        Assert.Empty(FB.Journal.Entries);
        Assert.Equal(ConsentStatus.Unknown, world.Container.Resolve<IConsentService>().Status);

        world.Press(primary: true);
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        Assert.Equal(StoredConsentAnswer.Accepted, StoredConsentSignal.Read());
        Assert.Null(UserConsentManager.Instance.CurrentScreen);
        Assert.Equal(
            new[]
            {
                "init_start", "appmetrica_init_start", "user_consent_start", "application_id_start", "appsflyer_init_start", "facebook_init_start",
                "user_consent_finish", "facebook_init_finish", "application_id_finish", "appmetrica_init_finish", "appsflyer_init_finish", "init_finish",
            },
            StartupWorld.TechnicalSteps());
        var events = AppMetrica.Journal.Calls("ReportEvent");
        Assert.All(events, e => Assert.True(e.SendingEnabled && !e.Dropped));
        // FindIndex gives -1 when nothing matches, and -1 would count as earlier than the first
        // report, hence the check for zero or more.
        var sendingOn = AppMetrica.Journal.Entries.ToList().FindIndex(e => e.Call == "SetDataSendingEnabled" && (bool)e["enabled"]!);
        Assert.True(sendingOn >= 0 && sendingOn < AppMetrica.Journal.Entries.ToList().FindIndex(e => e.Call == "ReportEvent"));
        // Index 6 is the seventh report, the first one after the six start steps.
        Assert.Equal("""{"step_name":"user_consent_finish","is_first_launch":true,"result":"Obtained"}""", StartupWorld.AppMetricaEvents("technical").ElementAt(6));
        Assert.True(AppsFlyer.IsStarted);
        Assert.All(AppsFlyer.Journal.Entries, e => Assert.False(e.Dropped));
        Assert.True(FB.Journal.Calls("ActivateApp").Single().SendingEnabled);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void After_a_refusal_the_result_is_still_obtained_but_nothing_is_ever_tracked_or_sent_in_this_run_or_the_next()
    {
        // The first world stays open while the next one is built from it, and next is disposed
        // first because it is declared inside this block.
        using (var world = new StartupWorld().Start())
        {
            world.Step(30);
            world.Press(primary: false);
            world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

            Assert.Equal(StoredConsentAnswer.Declined, StoredConsentSignal.Read());
            // Obtained means that an answer exists, not that it was yes; the refusal itself is
            // read from the stored signal.
            Assert.Equal(ConsentStatus.Obtained, world.Container.Resolve<IConsentService>().Status);
            Assert.Contains("""{"step_name":"user_consent_finish","is_first_launch":true,"result":"Obtained"}""", StartupWorld.AppMetricaEvents("technical"));
            AssertNothingTrackedOrSent();

            using var next = new StartupWorld(previousRun: world).Start();
            next.Step(2);
            Assert.Null(UserConsentManager.Instance.CurrentScreen);
            next.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));
            // The flag is false because this run follows on from the first; the report is found in
            // the journal even though it was dropped.
            Assert.Contains("""{"step_name":"init_start","is_first_launch":false}""", StartupWorld.AppMetricaEvents("technical"));
            AssertNothingTrackedOrSent();
        }
    }

    [Theory]
    [InlineData("accept", StoredConsentAnswer.Accepted)]
    [InlineData(" DECLINE ", StoredConsentAnswer.Declined)]
    public void The_consent_setting_answers_the_dialog_without_showing_it(string text, StoredConsentAnswer expected)
    {
        // The second row shows that case and surrounding spaces are ignored when the setting is
        // parsed.
        Assert.True(ConsentStandInSettings.TryParse(text, out var answer));
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.Options = new ConsentStandInOptions(answer)).Start();

        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        Assert.Equal(expected, StoredConsentSignal.Read());
        Assert.Empty(UserConsentManager.Instance.Journal.Calls("ScreenClosed"));
        Assert.Equal("setting", UserConsentManager.Instance.Journal.Calls("ConsentAnswered").Single()["source"]);
        // After a decline every report must be dropped. After an acceptance All must be false,
        // which needs at least one report that was not dropped, so an empty journal fails that
        // row.
        Assert.Equal(expected == StoredConsentAnswer.Declined, AppMetrica.Journal.Calls("ReportEvent").All(e => e.Dropped));
    }

    [Theory]
    [InlineData(StoredConsentAnswer.Accepted, false, StoredConsentAnswer.Declined)]
    [InlineData(StoredConsentAnswer.Declined, true, StoredConsentAnswer.Accepted)]
    [InlineData(StoredConsentAnswer.Accepted, true, StoredConsentAnswer.Accepted)]
    public void The_privacy_settings_ask_again_with_the_stored_answer_shown_and_a_change_counts_from_the_next_call(
        StoredConsentAnswer stored, bool allow, StoredConsentAnswer expected)
    {
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.Options = new ConsentStandInOptions(stored)).Start();
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        Task? shown = null;
        // The call is posted to the Update slot so that it starts inside the loop. Until that slot
        // runs shown is null, which the wait below allows for.
        world.Loop.Tasks.Post(Engine.Loop.FrameSlot.Update, () => shown = world.Container.Resolve<IConsentService>().ShowPrivacySettingsAsync(CancellationToken.None));
        world.StepUntil(() => UserConsentManager.Instance.CurrentScreen != null);
        var screen = UserConsentManager.Instance.CurrentScreen!;
        Assert.Equal(ConsentScreenKind.PrivacySettings, screen.Kind);
        Assert.Contains(stored == StoredConsentAnswer.Accepted ? "You allowed" : "You declined", screen.Message.Text);
        Assert.NotNull(screen.SecondaryButton);

        world.Press(primary: allow);
        world.StepUntil(() => shown is { IsCompleted: true });

        Assert.True(shown!.IsCompletedSuccessfully);
        Assert.Equal(expected, StoredConsentSignal.Read());
        // The third row gives the stored answer again and so expects no ConsentChanged entry.
        Assert.Equal(expected != stored, UserConsentManager.Instance.Journal.Calls("ConsentChanged").Any());
        AppMetrica.ReportEvent("after_privacy_settings", null);
        FB.LogAppEvent("after_privacy_settings", null, null);
        foreach (var entry in new[] { AppMetrica.Journal.Entries[^1], FB.Journal.Entries[^1] })
        {
            Assert.Equal(expected == StoredConsentAnswer.Declined, entry.Dropped);
            if (expected == StoredConsentAnswer.Declined)
            {
                Assert.False(entry.SendingEnabled, entry.Call + " would send after a decline");
            }
        }
    }

    [Fact]
    public void The_journals_are_json_lines_in_the_data_folder_stamped_with_the_engine_clock()
    {
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.Options = new ConsentStandInOptions(StoredConsentAnswer.Accepted)).Start();
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        var lines = File.ReadAllLines(Path.Combine(world.DataFolder, "journals", "appmetrica.jsonl"));
        Assert.Equal(AppMetrica.Journal.Entries.Count, lines.Length);
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal("Activate", first.RootElement.GetProperty("call").GetString());
        Assert.Equal(world.Loop.Clock.UtcNow.Date, first.RootElement.GetProperty("utc").GetDateTime().Date);
        // Even with acceptance preset, Activate is journaled with sending off, since it comes
        // before sending is switched on.
        Assert.False(first.RootElement.GetProperty("sending").GetBoolean());
        Assert.True(File.Exists(Path.Combine(world.DataFolder, "consent-manager", "answers.json")));
    }

    private static void AssertNothingTrackedOrSent()
    {
        var tracking = AppMetrica.Journal.Entries.Concat(AppsFlyer.Journal.Entries).Concat(FB.Journal.Entries)
            .Where(e => s_trackingCalls.Contains(e.Call))
            .ToArray();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(tracking);
        Assert.All(tracking, e => Assert.True(e.Dropped && !e.SendingEnabled, e.Call + " was not dropped"));
        // This covers the calls outside s_trackingCalls as well: they may be made, but never with
        // sending on.
        Assert.All(AppMetrica.Journal.Entries.Concat(AppsFlyer.Journal.Entries).Concat(FB.Journal.Entries), e => Assert.False(e.SendingEnabled));
    }
}
