/*
 * Declares how delivery zones are made from a position and counters.
 */
using System.Numerics;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

public interface IDeliverResourcesAreaFactory
{
    IDeliverResourcesArea Create(DeliverResourcesAreaInfo info);

    /// <summary>
    /// Implementing classes need not write this overload, but it is then callable only through the
    /// interface type.
    /// </summary>
    IDeliverResourcesArea Create(Vector2 position, IReadOnlyList<ResourceCounterQuestRequirement> counters) =>
        Create(new DeliverResourcesAreaInfo(position, counters));
}
