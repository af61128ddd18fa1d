namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>What a quest's actions and requirements, and the quest listener, receive of the service that plays them.</summary>
public interface IQuestContext : IQuestContextBase
{
    /// <summary>True while the service replays already played quests silently.</summary>
    bool IsQuestJump { get; }

    /// <summary>The quest a running jump ends at, or null outside a jump.</summary>
    IQuest? JumpToQuest { get; }

    IQuest? PrevQuest { get; }

    IQuest ActiveQuest { get; }

    IQuest? NextQuest { get; }

    IQuestEntityGroupCollection EntityGroups { get; }
}
