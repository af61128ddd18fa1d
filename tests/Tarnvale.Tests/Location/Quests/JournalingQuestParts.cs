/*
 * Provides the quest service's surroundings as fakes that write to one QuestJournal: a listener,
 * an analytics reporter and a storage. As all three share the journal of the quest steps, a test
 * can read how saving, reporting and notifying follow one another.
 */
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Tests.Location.Quests;

internal sealed class JournalingQuestListener(QuestJournal journal) : IQuestListener
{
    public Task QuestStartedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        journal.Add("listener started " + context.ActiveQuest.Guid);
        return Task.CompletedTask;
    }

    public Task QuestCompletedAsync(IQuestContext context, CancellationToken cancellationToken)
    {
        journal.Add("listener completed " + context.ActiveQuest.Guid);
        return Task.CompletedTask;
    }
}

internal sealed class JournalingAnalyticsReporter(QuestJournal journal) : ILocationAnalyticsReporter
{
    public void ReportEventRateUs(int rateResult) => journal.Add("report rate " + rateResult);

    public void ReportEventQuestStarted(IQuest quest) => journal.Add("report started " + quest.Guid);

    public void ReportEventQuestCompleted(IQuest quest) => journal.Add("report completed " + quest.Guid);
}

/// <summary>The quest service's side of the storage, in memory.</summary>
internal sealed class JournalingQuestStorage(QuestJournal journal) : IQuestStorage
{
    /// <summary>
    /// A test can set this directly to begin from a saved quest without leaving a journal line;
    /// empty means that none is saved.
    /// </summary>
    public string ActiveQuestGuid { get; set; } = string.Empty;

    public string LoadActiveQuestGuid() => ActiveQuestGuid;

    public void SaveActiveQuestGuid(string questGuid)
    {
        journal.Add("store " + questGuid);
        ActiveQuestGuid = questGuid;
    }

    /// <summary>
    /// Reports nothing stored, even after a save, so requirements begin with fresh progress.
    /// </summary>
    public bool TryLoadResourceRequirements(string requirementGuid, out ResourceRequirement[] resources)
    {
        resources = Array.Empty<ResourceRequirement>();
        return false;
    }

    /// <summary>
    /// Notes only which requirement was saved; the resources themselves are not kept.
    /// </summary>
    public void SaveResourceRequirements(string requirementGuid, ResourceRequirement[] resources) =>
        journal.Add("store resources " + requirementGuid);
}
