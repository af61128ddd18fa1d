using Engine.Injection;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.KelvorGames._UserConsentManager.Desktop;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Analytics;

/// <summary>The analytics SDK's report queue: its bound while waiting, the error reports' cap, failing reports.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AppMetricaQueueTests
{
    [Fact]
    public void While_waiting_the_queue_keeps_ten_thousand_reports_counts_the_rest_once_and_never_drops_while_sending()
    {
        using var world = new StartupWorld().Start();
        world.Step(5);
        var service = world.Container.Resolve<IAppMetricaService>();
        var alreadyQueued = 12; // six start steps, each with its flush
        for (var i = 0; i < AppMetricaService.WaitingReportsCountMax + 50; i++)
        {
            service.ReportEvent("waiting", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        world.Press(primary: true);
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));

        var waiting = StartupWorld.AppMetricaEvents("waiting").ToArray();
        Assert.Equal(AppMetricaService.WaitingReportsCountMax - alreadyQueued, waiting.Length);
        Assert.Equal("0", waiting[0]);
        // With 12 places taken, 9988 reports are kept, numbered 0 to 9987, so a full queue turns
        // away new reports and does not push out old ones.
        Assert.Equal((waiting.Length - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), waiting[^1]);
        var dropped = Assert.Single(world.Logger.Messages(LogLevel.Warning), m => m!.StartsWith("AppMetricaService::Reports dropped", StringComparison.Ordinal));
        // 62 of the loop's reports did not fit beside the twelve start reports, then came three finish steps, each with its flush.
        Assert.Equal("AppMetricaService::Reports dropped while waiting for consent: count=68, max=10000!", dropped);

        AppMetrica.Journal.Clear();
        // Sending is on now, so ten more than the waiting limit must come through in full; the
        // journal was cleared to leave the earlier reports out of the count.
        for (var i = 0; i < AppMetricaService.WaitingReportsCountMax + 10; i++)
        {
            service.ReportEvent("sending", null);
        }

        world.Step(2);
        Assert.Equal(AppMetricaService.WaitingReportsCountMax + 10, StartupWorld.AppMetricaEvents("sending").Count());
    }

    [Fact]
    public void Only_the_first_ten_error_entries_of_a_run_reach_the_sdk_from_any_thread()
    {
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.Options = new ConsentStandInOptions(StoredConsentAnswer.Accepted)).Start();
        // Twelve entries are logged from parallel workers before start-up ends, six with an
        // exception and six without. Which ten get through depends on timing, so the sum of the
        // two SDK calls is checked.
        Parallel.For(0, 12, i => world.ErrorStorage.Log(
            new LogEntry(default, LogLevel.Error, "Test", i % 2 == 0 ? new InvalidOperationException("e" + i) : null, new LogState("m"), default, null),
            "line " + i));

        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));
        world.Step(2);

        var reported = AppMetrica.Journal.Calls("ReportError").Count + AppMetrica.Journal.Calls("ReportErrorCustom").Count;
        Assert.Equal(10, reported);
        Assert.All(AppMetrica.Journal.Calls("ReportErrorCustom"), e => Assert.StartsWith("line ", (string)e["identifier"]!));
    }

    [Fact]
    public void A_failing_sdk_call_does_not_stop_the_drain_and_only_five_erroneous_drains_are_logged()
    {
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.Options = new ConsentStandInOptions(StoredConsentAnswer.Accepted)).Start();
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));
        var service = world.Container.Resolve<IAppMetricaService>();
        AppMetrica.ReportScript = StandInScript.Fail();

        for (var drain = 0; drain < 7; drain++)
        {
            service.ReportEvent("a", null);
            service.ReportEvent("b", null);
            world.Step();
        }

        // Seven drains of two reports make 14 journal entries, so the failure of the first report
        // does not keep the second from being tried, while the critical message stops after the
        // fifth drain.
        Assert.Equal(14, AppMetrica.Journal.Calls("ReportEvent").Count(e => (string?)e["name"] is "a" or "b"));
        var critical = world.Logger.Messages(LogLevel.Critical).ToArray();
        Assert.Equal(5, critical.Length);
        Assert.All(critical, m => Assert.Equal("AppMetricaService::Multiple errors occurred while handling queue reports!", m));
    }

    [Fact]
    public void A_pause_while_sending_flushes_the_sdk_buffer_and_disposal_refuses_later_reports_silently()
    {
        using var world = new StartupWorld(script: () => UserConsentManager.Instance.Options = new ConsentStandInOptions(StoredConsentAnswer.Accepted)).Start();
        world.StepUntil(() => StartupWorld.TechnicalSteps().Contains("init_finish"));
        // Start-up has already flushed several times, so the test compares against this count and
        // expects one more.
        var flushes = AppMetrica.Journal.Calls("SendEventsBuffer").Count;

        world.Loop.Application.SetPaused(true);
        world.Step();

        Assert.Equal(flushes + 1, AppMetrica.Journal.Calls("SendEventsBuffer").Count);
        var service = world.Container.Resolve<IAppMetricaService>();
        world.Quit();
        // The service was resolved before quitting; its queue is closed by now, so the report must
        // neither reach the journal nor log the denial error.
        service.ReportEvent("late", null);
        Assert.Empty(StartupWorld.AppMetricaEvents("late"));
        Assert.DoesNotContain("AppMetricaService::Denied to write report to queue!", world.Logger.Messages(LogLevel.Error));
    }
}
