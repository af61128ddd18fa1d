/*
 * Runs the damage and repair cycle of one fence. Start opens the fence to attacks and follows its
 * health; damage opens a repair zone, and full health closes it. Units handed over in the zone
 * lower the remaining quantity, from which the new health is computed, and that health change
 * comes back through HandleHealthValueChanged. The quantity property is shared with the counter
 * given to the zone. Dispose ends the cycle and makes the fence indestructible again.
 */
using System.Numerics;
using Engine.Storage;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Building;

/// <summary>
/// One fence that attacks may damage. While it is damaged a repair zone stands beside it; each unit the player
/// hands over there is spent and raises the fence's health by its share of the repair cost.
/// </summary>
public sealed class FenceDestroyable : IDisposable, IResourceMagnetic
{
    private readonly FenceEntity _fence;
    private readonly FenceDestroyableInfo _info;
    private readonly IDeliverResourcesAreaFactory _deliverResourcesAreaFactory;
    private readonly ResourceService _resourceService;
    private readonly ResourceDropSpawner _resourceDropSpawner;
    /// <summary>
    /// Units still needed for full health. The counter is built on this same property, so a change
    /// here reaches the zone without another call.
    /// </summary>
    private readonly ReactiveProperty<int> _remainingQuantityProperty = new(0);
    private readonly ResourceCounterQuestRequirement _counter;
    private IDisposable? _healthValueChangedHandler;
    /// <summary>
    /// Lives as long as the repair zone, while the health subscription lasts from Start to Dispose.
    /// </summary>
    private IDisposable? _resourceConsumptionHandler;
    private IDeliverResourcesArea? _deliverResourcesArea;

    public FenceDestroyable(
        FenceEntity fence,
        FenceDestroyableInfo info,
        IDeliverResourcesAreaFactory deliverResourcesAreaFactory,
        ResourceService resourceService,
        ResourceDropSpawner resourceDropSpawner)
    {
        _fence = fence ?? throw new ArgumentNullException(nameof(fence));
        _info = info ?? throw new ArgumentNullException(nameof(info));
        _deliverResourcesAreaFactory = deliverResourcesAreaFactory ?? throw new ArgumentNullException(nameof(deliverResourcesAreaFactory));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
        _resourceDropSpawner = resourceDropSpawner ?? throw new ArgumentNullException(nameof(resourceDropSpawner));
        _counter = new ResourceCounterQuestRequirement(info.ResourceType, info.RepairCost, _remainingQuantityProperty);
    }

    public FenceEntity Fence => _fence;

    public ResourceCounterQuestRequirement Counter => _counter;

    public Vector3 ResourceMagnetPosition => _fence.Position;

    /// <summary>The repair zone while the fence is damaged.</summary>
    public IDeliverResourcesArea? DeliverResourcesArea => _deliverResourcesArea;

    public void Start()
    {
        _fence.IsDestroyable = true;
        // Dropping an earlier subscription keeps a second Start from handling each health change
        // twice.
        _healthValueChangedHandler?.Dispose();
        // The current health arrives during this call, so a fence that is already damaged gets its
        // zone at once.
        _healthValueChangedHandler = _fence.HealthModel.Health.Subscribe(this, static (value, fence) => fence.HandleHealthValueChanged(value));
    }

    public void Dispose()
    {
        // The health subscription goes first, so no health change during the teardown can open a
        // new zone.
        _healthValueChangedHandler?.Dispose();
        _healthValueChangedHandler = null;
        _resourceConsumptionHandler?.Dispose();
        _resourceConsumptionHandler = null;
        _counter.Dispose();
        DisposeArea();
        _fence.IsDestroyable = false;
    }

    private void HandleHealthValueChanged(int health)
    {
        var healthModel = _fence.HealthModel;
        if (health >= healthModel.MaxHealth.CurrentValue)
        {
            _remainingQuantityProperty.Value = 0;
            DisposeArea();
            return;
        }

        // Recomputed from health on every change, so a new hit during a repair raises the units
        // still needed.
        _remainingQuantityProperty.Value = HealthUtils.CalcRemainingRepairQuantity(healthModel.HealthNormalized, _info.RepairCost);
        // Further hits keep the existing zone and change just the quantity it asks for.
        if (_deliverResourcesArea == null)
        {
            _deliverResourcesArea = _deliverResourcesAreaFactory.Create(_info.AreaPosition, new[] { _counter });
            _resourceConsumptionHandler?.Dispose();
            _resourceConsumptionHandler = _deliverResourcesArea.OnResourceConsumption.Subscribe(
                this, static (consumption, fence) => fence.HandleResourceConsumption(consumption));
        }
    }

    private void HandleResourceConsumption(ResourceConsumption consumption)
    {
        // The spent units and the repaired health reach the disk in one write: a kill between two writes would
        // lose the units and leave the fence broken.
        using (Preferences.OpenSaveScope())
        {
            var applied = _resourceService.ChangeResource(consumption.Type, -consumption.Quantity);
            // The applied change is signed: with 4 units remaining and 3 spent, -3 is added and 1
            // remains. Using the returned amount ties the repair to what was really taken from the
            // player.
            _remainingQuantityProperty.Value += applied;
            var healthModel = _fence.HealthModel;
            // This write re-enters HandleHealthValueChanged. If it brings the fence to full
            // health, the zone is disposed while its own consumption event is still being handled,
            // so nothing after this may rely on the zone.
            healthModel.SetHealthForcibly(
                HealthUtils.CalcHealth(_remainingQuantityProperty.Value, _info.RepairCost, healthModel.MaxHealth.CurrentValue), forceNotify: false);
        }

        // Passes this object as the magnet, so ResourceMagnetPosition, the fence's position, is
        // where the drop is drawn.
        _resourceDropSpawner.DropFromPlayer(consumption.Type, this);
    }

    private void DisposeArea()
    {
        // The subscription ends before the zone does, so no consumption can be handled while the
        // zone is closing.
        _resourceConsumptionHandler?.Dispose();
        _resourceConsumptionHandler = null;
        var area = _deliverResourcesArea;
        // The field is cleared before Dispose, so a nested call finds no zone and cannot dispose
        // it twice.
        _deliverResourcesArea = null;
        area?.Dispose();
    }
}
