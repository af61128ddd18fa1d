using System.Numerics;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>Where a delivery zone stands on the ground (x is world x, y world z) and what it asks for.</summary>
public readonly record struct DeliverResourcesAreaInfo(Vector2 Position, IReadOnlyList<ResourceCounterQuestRequirement> Counters);
