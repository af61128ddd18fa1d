using Quenwick.Tarnvale.Location.Quests;

namespace Quenwick.Tarnvale.Location;

/// <summary>The analytics events of a location: the rate-us answer and the quests' starts and completions.</summary>
public interface ILocationAnalyticsReporter
{
    void ReportEventRateUs(int rateResult);

    void ReportEventQuestStarted(IQuest quest);

    void ReportEventQuestCompleted(IQuest quest);
}
