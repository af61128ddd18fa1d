using Quenwick.Tarnvale.Location.Interactable;
using R3;

namespace Quenwick.Tarnvale.Location.Marks.DeliverResources;

/// <summary>A delivery zone: it reports each batch the player hands over; its owner spends and counts it.</summary>
public interface IDeliverResourcesArea : IDisposable, IResourceMagnetic
{
    Observable<ResourceConsumption> OnResourceConsumption { get; }
}
