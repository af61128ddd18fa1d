namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest service has played the last quest of its list.</summary>
public sealed class AllQuestsFinishedSignal
{
    public AllQuestsFinishedSignal(IQuest lastQuest, IQuestContext context)
    {
        LastQuest = lastQuest ?? throw new ArgumentNullException(nameof(lastQuest));
        Context = context ?? throw new ArgumentNullException(nameof(context));
    }

    public IQuest LastQuest { get; }

    public IQuestContext Context { get; }
}
