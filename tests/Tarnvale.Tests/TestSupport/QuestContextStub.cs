/*
 * Answers with fixed values, the Home location, no jump and no neighbouring quests, and throws for
 * storage, data, the active quest and entity groups, so code that starts reading those fails
 * instead of using invented values.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;

namespace Tarnvale.Tests.TestSupport;

/// <summary>A context that nobody reads, for code that only passes contexts on.</summary>
internal class QuestContextStub : IQuestContext
{
    public IQuestStorage Storage => throw new NotSupportedException();

    public LocationType LocationType => LocationType.Home;

    public IQuestData Data => throw new NotSupportedException();

    public bool IsQuestJump => false;

    public IQuest? JumpToQuest => null;

    public IQuest? PrevQuest => null;

    public IQuest ActiveQuest => throw new NotSupportedException();

    public IQuest? NextQuest => null;

    public IQuestEntityGroupCollection EntityGroups => throw new NotSupportedException();
}
