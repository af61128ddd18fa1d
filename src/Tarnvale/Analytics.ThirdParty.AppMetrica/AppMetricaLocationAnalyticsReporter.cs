/*
 * Reports the player's rating and quest progress through the shared reporter. Both quest methods
 * differ only in the event name and meet in ReportQuestEvent, which identifies the quest by its
 * Guid alone. The rating is sent without a flush.
 */
using Quenwick.Tarnvale.Analytics;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>The rate-us answer and the quests' starts and completions; the quest events are flushed at once.</summary>
public sealed class AppMetricaLocationAnalyticsReporter : ILocationAnalyticsReporter
{
    private readonly IAppMetricaReporter _reporter;

    public AppMetricaLocationAnalyticsReporter(IAppMetricaReporter reporter)
    {
        _reporter = reporter ?? throw new ArgumentNullException(nameof(reporter));
    }

    public void ReportEventRateUs(int rateResult) =>
        _reporter.ReportEvent(AnalyticEventName.rate_us, new[] { new Parameter(ParameterInt.rate_result, rateResult) });

    public void ReportEventQuestStarted(IQuest quest) => ReportQuestEvent(AnalyticEventName.quest_start, quest);

    public void ReportEventQuestCompleted(IQuest quest) => ReportQuestEvent(AnalyticEventName.quest_complete, quest);

    /// <summary>
    /// A null quest throws before anything is sent. The flush must follow the report, or the event
    /// just added would not be covered by it.
    /// </summary>
    private void ReportQuestEvent(AnalyticEventName name, IQuest quest)
    {
        ArgumentNullException.ThrowIfNull(quest);
        _reporter.ReportEvent(name, new[] { new Parameter(ParameterString.quest_guid, quest.Guid) });
        _reporter.Flush();
    }
}
