/*
 * Decides when a multi-tool drop appears by counting destroyed resource nodes. Initialize sets the
 * counter and follows the feature's enabled flag, and while that is on each counted node raises
 * the counter. Once it reaches the threshold, a drop is spawned if the player has no charge left
 * and no drop is out or nearby. Spawning resets the counter, and the way the drop ends sets it
 * again.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;

/// <summary>Drops a multi-tool where the player fells a node after enough nodes felled without a multi-tool charge.</summary>
public sealed class MultiToolPowerDropSpawnController : PowerDropSpawnControllerBase
{
    private readonly PowerDropModel _powerDropModel;
    private readonly ResourceEntityManager _resourceEntityManager;
    private readonly ResourceService _resourceService;
    private readonly CompositeDisposable _disposable = new();
    private IDisposable? _handlerDisposable;
    /// <summary>
    /// Looked up at the first counted node and then kept, so its quantity can be read on later
    /// nodes without another lookup.
    /// </summary>
    private IResource? _chargeMultiTool;
    private int _resourceEntityDestroyedCount;

    public MultiToolPowerDropSpawnController(
        PowerDropEntityManager powerDropEntityManager,
        PowerDropCollectionData powerDropCollectionData,
        PlayerEntityManager playerEntityManager,
        PowerDropModel powerDropModel,
        ResourceEntityManager resourceEntityManager,
        ResourceService resourceService,
        ILogger logger)
        : base(powerDropEntityManager, powerDropCollectionData, playerEntityManager, logger)
    {
        _powerDropModel = powerDropModel ?? throw new ArgumentNullException(nameof(powerDropModel));
        _resourceEntityManager = resourceEntityManager ?? throw new ArgumentNullException(nameof(resourceEntityManager));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
    }

    /// <summary>Qualifying nodes felled since the last drop; it starts at the threshold, so the first one may drop.</summary>
    public int ResourceEntityDestroyedCount => _resourceEntityDestroyedCount;

    /// <summary>
    /// Read from the settings on each use, so a changed value takes effect at the next check.
    /// </summary>
    private int Threshold => PowerDropCollectionData.MultiTool.SpawnAfterDestroyingResourceEntities;

    public override void Initialize()
    {
        // Must precede the subscription, which can deliver the enabled flag at once. Turning the
        // flag off and on later leaves the counter as it was.
        _resourceEntityDestroyedCount = Threshold;
        _disposable.Add(_powerDropModel.IsEnabled.Subscribe(this, static (isEnabled, self) => self.HandleEnabled(isEnabled)));
    }

    public override void Dispose()
    {
        base.Dispose();
        _handlerDisposable?.Dispose();
        _handlerDisposable = null;
        _disposable.Dispose();
    }

    protected override void HandlePowerDropEntityDestroyed(AttackInfo attack)
    {
        base.HandlePowerDropEntityDestroyed(attack);
        // Overrides the zero set at spawning. With a threshold of 10, a collected drop puts the
        // counter at 10, so the next counted node can drop again once the charge is used up; a
        // drop that ended otherwise starts from 0 and needs 10 more nodes.
        _resourceEntityDestroyedCount = attack.DeathType == DeathType.Collect ? Threshold : 0;
    }

    private void HandleEnabled(bool isEnabled)
    {
        // Disposing first keeps a single handler even if the flag reports true twice, which would
        // otherwise count each node double.
        _handlerDisposable?.Dispose();
        _handlerDisposable = isEnabled
            ? _resourceEntityManager.OnDestroyed.Subscribe(this, static (destroyed, self) => self.HandleResourceEntityDestroyed(destroyed))
            : null;
    }

    private void HandleResourceEntityDestroyed(DestroyedEntity<ResourceEntity> destroyed)
    {
        if (!IsCounted(_powerDropModel.IsEnabled.Value, destroyed.Attack))
        {
            return;
        }

        _chargeMultiTool ??= _resourceService.GetResource(ResourceType.ChargeMultiTool);
        // Raised before the test, so the current node is included: from 0 with a threshold of 3,
        // the third node can drop. The counter grows even while a charge remains or a drop is
        // nearby, so a blocked drop is tried again at the next counted node.
        _resourceEntityDestroyedCount++;
        if (_resourceEntityDestroyedCount >= Threshold
            && _chargeMultiTool.Quantity.CurrentValue == 0
            && PowerDropEntity == null
            && !IsHasNearPowerDrop(destroyed.Entity))
        {
            // Reset only when a drop is really spawned; nodes that fail the other conditions keep
            // their progress.
            _resourceEntityDestroyedCount = 0;
            SpawnPowerDropEntity(PowerDropType.MultiTool, destroyed.Entity);
        }
    }
}
