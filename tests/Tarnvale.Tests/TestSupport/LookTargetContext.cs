/*
 * Holds a fixed location and a replaceable quest, reports no jump and no neighbouring quests, and
 * throws for storage, data and entity groups so that an unexpected read fails loudly.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;

namespace Tarnvale.Tests.TestSupport;

/// <summary>What quest look targets read of a running quest: its location and the quest itself.</summary>
internal sealed class LookTargetContext : IQuestContext
{
    public LookTargetContext(LocationType locationType, IQuest? quest = null)
    {
        LocationType = locationType;
        Quest = quest;
    }

    public IQuest? Quest { get; set; }

    public IQuestStorage Storage => throw new NotSupportedException();

    public LocationType LocationType { get; }

    public IQuestData Data => throw new NotSupportedException();

    public bool IsQuestJump => false;

    public IQuest? JumpToQuest => null;

    public IQuest? PrevQuest => null;

    /// <summary>
    /// Follows Quest on each read, so setting Quest later ends the exception and clearing it brings
    /// it back.
    /// </summary>
    public IQuest ActiveQuest => Quest ?? throw new InvalidOperationException("No quest has started yet.");

    public IQuest? NextQuest => null;

    public IQuestEntityGroupCollection EntityGroups => throw new NotSupportedException();
}
