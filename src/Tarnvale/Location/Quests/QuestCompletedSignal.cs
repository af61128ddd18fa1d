namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest's requirements are met and the next quest's guid is stored.</summary>
public sealed class QuestCompletedSignal
{
    public QuestCompletedSignal(IQuest quest)
    {
        Quest = quest ?? throw new ArgumentNullException(nameof(quest));
    }

    public IQuest Quest { get; }
}
