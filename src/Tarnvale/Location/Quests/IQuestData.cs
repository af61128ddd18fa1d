using Quenwick.Tarnvale.Common;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>An authored quest chain of one location.</summary>
public interface IQuestData
{
    string Guid { get; }

    QuestDataType QuestDataType { get; }

    IReadOnlyList<IQuestPreconditionAction> Preconditions { get; }

    IReadOnlyList<IQuest> Quests { get; }
}
