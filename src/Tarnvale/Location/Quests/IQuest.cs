using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>A quest of a location's quest chain: its flags and the three lists its service plays.</summary>
public interface IQuest : IDisposable
{
    /// <summary>The quest's identity; the stored active quest names it.</summary>
    string Guid { get; }

    QuestDataType QuestDataType { get; }

    /// <summary>A disabled quest is skipped by both play and jump.</summary>
    bool IsEnabled { get; }

    /// <summary>The localisation key of the title the quest panel shows.</summary>
    string StringId { get; }

    bool IsSilent { get; }

    bool IsCameraLookTarget { get; }

    IReadOnlyList<IQuestPreAction> PreActions { get; }

    IReadOnlyList<IQuestRequirement> Requirements { get; }

    IReadOnlyList<IQuestPostAction> PostActions { get; }
}
