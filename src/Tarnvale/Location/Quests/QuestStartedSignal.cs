namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest's requirements and listener have started.</summary>
public sealed class QuestStartedSignal
{
    public QuestStartedSignal(IQuest quest)
    {
        Quest = quest ?? throw new ArgumentNullException(nameof(quest));
    }

    public IQuest Quest { get; }
}
