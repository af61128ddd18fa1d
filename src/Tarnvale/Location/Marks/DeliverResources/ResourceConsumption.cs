using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>The amount of one resource handed over in one step.</summary>
public readonly record struct ResourceConsumption(ResourceType Type, int Quantity);
