using System.Diagnostics.CodeAnalysis;
using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>The entity groups of the running quest; emptied after its post-actions.</summary>
public interface IQuestEntityGroupCollection
{
    IReadOnlyCollection<IQuestEntityGroup> Groups { get; }

    bool TryGetGroup(int groupId, [NotNullWhen(true)] out IQuestEntityGroup? group);

    void AddTemporary(int groupId, Entity entity);
}
