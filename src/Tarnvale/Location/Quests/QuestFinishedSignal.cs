/*
 * Tells signal subscribers which quest finished and in which context, both non-null; QuestService
 * fires it after clearing the quest's entity groups.
 */
namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest's post-actions are done (never while jumping).</summary>
public sealed class QuestFinishedSignal
{
    public QuestFinishedSignal(IQuest quest, IQuestContext context)
    {
        Quest = quest ?? throw new ArgumentNullException(nameof(quest));
        Context = context ?? throw new ArgumentNullException(nameof(context));
    }

    public IQuest Quest { get; }

    public IQuestContext Context { get; }
}
