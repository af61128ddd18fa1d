namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest is about to run its pre-actions (never while jumping).</summary>
public sealed class QuestStartingSignal
{
    public QuestStartingSignal(IQuest quest)
    {
        Quest = quest ?? throw new ArgumentNullException(nameof(quest));
    }

    public IQuest Quest { get; }
}
