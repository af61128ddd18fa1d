/*
 * Converts a resource requirement to plain settable numbers and back, so that it can be stored.
 */
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>One resource and the quantity still required, the type stored as its number.</summary>
internal sealed class ResourceRequirementItemStorage
{
    public ResourceRequirementItemStorage()
    {
    }

    /// <summary>
    /// Takes a snapshot; later changes to the requirement's quantity do not reach this object.
    /// </summary>
    public ResourceRequirementItemStorage(ResourceRequirement requirement)
    {
        ArgumentNullException.ThrowIfNull(requirement);
        Type = (int)requirement.Type;
        Quantity = requirement.Quantity;
    }

    public int Type { get; set; }

    public int Quantity { get; set; }

    /// <summary>
    /// The cast does not check the number, so one that matches no enum member still yields a
    /// requirement.
    /// </summary>
    public ResourceRequirement ToResourceRequirement() => new((ResourceType)Type, Quantity);
}
