/*
 * Pairs a resource type with a quantity as a small value that is compared by content, so two
 * separately built drops with the same type and quantity are equal.
 */
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Interactable.Resource;

/// <summary>A quantity of one resource type: a crate's content, a product, a share of a drop.</summary>
[Serializable]
public struct ResourceDrop : IEquatable<ResourceDrop>
{
    [SerializeField]
    private ResourceType _type;

    [SerializeField]
    private int _quantity;

    /// <summary>
    /// Stores any quantity unchanged, zero included: ResourceDropCalculator adds drops of 0 to hold
    /// a place in its list and replaces them with the real amounts at the end.
    /// </summary>
    public ResourceDrop(ResourceType type, int quantity)
    {
        _type = type;
        _quantity = quantity;
    }

    public readonly ResourceType Type => _type;

    public readonly int Quantity => _quantity;

    public readonly bool Equals(ResourceDrop other) => _type == other._type && _quantity == other._quantity;

    public override readonly bool Equals(object? obj) => obj is ResourceDrop other && Equals(other);

    /// <summary>
    /// Must combine the same fields that Equals compares; otherwise equal drops could land in
    /// different hash buckets.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(_type, _quantity);

    public static bool operator ==(ResourceDrop left, ResourceDrop right) => left.Equals(right);

    public static bool operator !=(ResourceDrop left, ResourceDrop right) => !left.Equals(right);

    public override readonly string ToString() => _type + " x" + _quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
