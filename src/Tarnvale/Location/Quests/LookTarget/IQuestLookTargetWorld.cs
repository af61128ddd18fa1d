using System.Numerics;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>What the look target helper reads of the location: the player, the buildings and the resource nodes, in registry order.</summary>
public interface IQuestLookTargetWorld
{
    /// <summary>The player's position, or null before a player is spawned.</summary>
    Vector3? PlayerPosition { get; }

    IReadOnlyList<IQuestLookBuilding> Buildings { get; }

    IReadOnlyList<IQuestLookNode> ResourceNodes { get; }
}
