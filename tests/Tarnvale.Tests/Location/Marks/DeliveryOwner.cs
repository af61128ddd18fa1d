/*
 * Plays the part of a zone's owner for the delivery tests. The constructor makes a counter per
 * requested resource, creates the zone inside a frame and subscribes to its batches; each batch is
 * recorded, spent and taken off the counter, which the zone reads in turn.
 */
using System.Numerics;
using Engine.Loop;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Tarnvale.Tests.Location.Marks;

/// <summary>
/// Owns a delivery zone as a quest requirement does: spends every reported batch from the inventory and lowers
/// its counter by the change applied, keeping each batch with the time it came.
/// </summary>
internal sealed class DeliveryOwner : IDisposable
{
    /// <summary>
    /// Holds the writable side of each counter, keyed by type, so asking for the same resource
    /// twice throws in Add.
    /// </summary>
    private readonly Dictionary<ResourceType, ReactiveProperty<int>> _remaining = new();
    private readonly IDisposable _subscription;

    public DeliveryOwner(SiteWorld site, Vector2 position, params (ResourceType Type, int Required)[] asks)
    {
        var resources = site.World.Resources;
        // ToList runs the selection now, once: the dictionary must be filled before the first
        // batch arrives, and the zone must get the same counters that Dispose ends.
        Counters = asks.Select(ask =>
        {
            var remaining = new ReactiveProperty<int>(ask.Required);
            _remaining.Add(ask.Type, remaining);
            return new ResourceCounterQuestRequirement(ask.Type, ask.Required, remaining);
        }).ToList();
        Area = (DeliverResourcesArea)site.World.InFrame(() => site.Container.Resolve<IDeliverResourcesAreaFactory>().Create(position, Counters));
        // A failure inside the frame shows up here as a missing zone, so the recorded failures and
        // log problems are put into the message.
        if (Area == null)
        {
            throw new InvalidOperationException("The zone was not made: " + string.Join("; ", site.World.Failures) + string.Join("; ", site.World.Logger.Problems));
        }

        _subscription = Area.OnResourceConsumption.Subscribe(consumption =>
        {
            Batches.Add((GameLoop.Current!.Time.Time, consumption));
            var applied = resources.ChangeResource(consumption.Type, -consumption.Quantity);
            // The applied change is negative when spending, so adding it lowers the rest: 10 with
            // -3 becomes 7.
            _remaining[consumption.Type].Value += applied;
        });
    }

    public DeliverResourcesArea Area { get; }

    public List<ResourceCounterQuestRequirement> Counters { get; }

    public List<(float Time, ResourceConsumption Consumption)> Batches { get; } = new();

    /// <summary>
    /// Sums the quantities the zone reported, not the changes the inventory applied.
    /// </summary>
    public int Delivered(ResourceType type) => Batches.Where(b => b.Consumption.Type == type).Sum(b => b.Consumption.Quantity);

    public void SetRemaining(ResourceType type, int value) => _remaining[type].Value = value;

    /// <summary>
    /// Ends the subscription and the counters but not the zone, which stays in the site's scene.
    /// </summary>
    public void Dispose()
    {
        _subscription.Dispose();
        foreach (var counter in Counters)
        {
            counter.Dispose();
        }
    }
}
