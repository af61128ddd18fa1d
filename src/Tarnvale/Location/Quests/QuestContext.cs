using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// The quest context of one service. It starts on the list's first quest with no previous, next or jump quest;
/// only the service moves it on.
/// </summary>
public sealed class QuestContext : IQuestContext
{
    public QuestContext(
        IQuest activeQuest, IQuestStorage storage, IQuestEntityGroupCollection entityGroups, LocationType locationType, IQuestData data)
    {
        ActiveQuest = activeQuest ?? throw new ArgumentNullException(nameof(activeQuest));
        Storage = storage ?? throw new ArgumentNullException(nameof(storage));
        EntityGroups = entityGroups ?? throw new ArgumentNullException(nameof(entityGroups));
        LocationType = locationType;
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public IQuestStorage Storage { get; }

    public LocationType LocationType { get; }

    public IQuestData Data { get; }

    public bool IsQuestJump => JumpToQuest != null;

    public IQuest? JumpToQuest { get; set; }

    public IQuest? PrevQuest { get; set; }

    public IQuest ActiveQuest { get; set; }

    public IQuest? NextQuest { get; set; }

    public IQuestEntityGroupCollection EntityGroups { get; }

    public void SetQuest(IQuest activeQuest, IQuest? nextQuest)
    {
        ArgumentNullException.ThrowIfNull(activeQuest);
        PrevQuest = ActiveQuest;
        ActiveQuest = activeQuest;
        NextQuest = nextQuest;
    }
}
