/*
 * Pairs a resource type with a quantity in serialized fields, without checking either value.
 */
using System.Globalization;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Quests.Requirements;

/// <summary>A resource and an amount, authored in quests, crafting and trades.</summary>
[Serializable]
public sealed class ResourceRequirement
{
    [Engine.Scenes.SerializeField]
    private ResourceType _type;

    [Engine.Scenes.SerializeField]
    private int _quantity;

    public ResourceRequirement()
    {
    }

    public ResourceRequirement(ResourceType type, int quantity)
    {
        _type = type;
        _quantity = quantity;
    }

    /// <summary>
    /// Copies both values, so changing the quantity of the copy leaves the source as it was; a null
    /// source throws.
    /// </summary>
    public ResourceRequirement(ResourceRequirement other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _type = other._type;
        _quantity = other._quantity;
    }

    public ResourceType Type => _type;

    public int Quantity
    {
        get => _quantity;
        // Only code in this assembly can change the amount after construction.
        internal set => _quantity = value;
    }

    /// <summary>
    /// Doubled braces print as literal ones, giving for example {Type: None, Quantity: 5}.
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{{{0}: {1}, {2}: {3}}}", nameof(Type), _type, nameof(Quantity), _quantity);
}
