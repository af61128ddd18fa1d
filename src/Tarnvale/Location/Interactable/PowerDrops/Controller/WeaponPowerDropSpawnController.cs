/*
 * Counts the player's enemy kills separately for the machete and the rifle and spawns a drop at
 * the killed enemy. Initialize fills both counters and follows IsEnabled, which attaches or
 * detaches the enemy handler. A counted kill raises both counters, then tests the machete and
 * after it the rifle. Spawning zeroes that kind's counter, and the end of the drop sets both
 * counters again according to how it ended.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;

/// <summary>
/// Drops a machete, else a rifle, where the player kills an enemy after enough kills without the machete's charge
/// or the rifle's ammunition. A machete drop that just appeared holds the rifle back, so one kill drops at most one.
/// </summary>
public sealed class WeaponPowerDropSpawnController : PowerDropSpawnControllerBase
{
    private readonly PowerDropModel _powerDropModel;
    private readonly EnemyEntityManager _enemyEntityManager;
    private readonly ResourceService _resourceService;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Kept apart from _disposable because it is replaced whenever IsEnabled changes, while the
    /// IsEnabled subscription lasts until Dispose.
    /// </summary>
    private IDisposable? _handlerDisposable;
    private IResource? _chargeMachete;
    private IResource? _ammoRifle;
    private int _macheteEntityKilledCount;
    private int _rifleEntityKilledCount;

    public WeaponPowerDropSpawnController(
        PowerDropEntityManager powerDropEntityManager,
        PowerDropCollectionData powerDropCollectionData,
        PlayerEntityManager playerEntityManager,
        PowerDropModel powerDropModel,
        EnemyEntityManager enemyEntityManager,
        ResourceService resourceService,
        ILogger logger)
        : base(powerDropEntityManager, powerDropCollectionData, playerEntityManager, logger)
    {
        _powerDropModel = powerDropModel ?? throw new ArgumentNullException(nameof(powerDropModel));
        _enemyEntityManager = enemyEntityManager ?? throw new ArgumentNullException(nameof(enemyEntityManager));
        _resourceService = resourceService ?? throw new ArgumentNullException(nameof(resourceService));
    }

    public int MacheteEntityKilledCount => _macheteEntityKilledCount;

    public int RifleEntityKilledCount => _rifleEntityKilledCount;

    private int MacheteThreshold => PowerDropCollectionData.Machete.SpawnAfterKillingEnemyEntities;

    private int RifleThreshold => PowerDropCollectionData.Rifle.SpawnAfterKillingEnemyEntities;

    public override void Initialize()
    {
        // Starting at the threshold lets the first counted kill qualify: with a threshold of 5 the
        // count goes from 5 to 6. The counters are set before subscribing because a
        // ReactiveProperty delivers its current value at once.
        _macheteEntityKilledCount = MacheteThreshold;
        _rifleEntityKilledCount = RifleThreshold;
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
        // Read before the base call below, which clears PowerDropEntity. It stays null when the
        // drop ended in any way other than being collected.
        var taken = attack.DeathType == DeathType.Collect ? PowerDropEntity?.PowerDropType : null;
        // Only the kind just collected is ready again at the next counted kill. With thresholds of
        // 5 and 8, taking a machete gives 5 and 0, taking a rifle gives 0 and 8, and an expired
        // drop gives 0 and 0.
        _macheteEntityKilledCount = taken == PowerDropType.Machete ? MacheteThreshold : 0;
        _rifleEntityKilledCount = taken == PowerDropType.Rifle ? RifleThreshold : 0;
        base.HandlePowerDropEntityDestroyed(attack);
    }

    private void HandleEnabled(bool isEnabled)
    {
        // The old subscription goes first, so one kill is never counted by two handlers.
        _handlerDisposable?.Dispose();
        _handlerDisposable = isEnabled
            ? _enemyEntityManager.OnDestroyed.Subscribe(this, static (destroyed, self) => self.HandleEnemyEntityDestroyed(destroyed))
            : null;
    }

    private void HandleEnemyEntityDestroyed(DestroyedEntity<EnemyEntity> destroyed)
    {
        if (!IsCounted(_powerDropModel.IsEnabled.Value, destroyed.Attack))
        {
            return;
        }

        // Both resources are fetched at the first counted kill and kept for later ones.
        _chargeMachete ??= _resourceService.GetResource(ResourceType.ChargeMachete);
        _ammoRifle ??= _resourceService.GetResource(ResourceType.AmmoRifle);
        _macheteEntityKilledCount++;
        _rifleEntityKilledCount++;
        // A failed test leaves the counter rising, hence >= and not equality: with a threshold of
        // 5 and charge left at kills 5 and 6, kill 7 can still drop once the charge is 0.
        if (_macheteEntityKilledCount >= MacheteThreshold
            && _chargeMachete.Quantity.CurrentValue == 0
            && PowerDropEntity == null
            && !IsHasNearPowerDrop(destroyed.Entity))
        {
            _macheteEntityKilledCount = 0;
            SpawnPowerDropEntity(PowerDropType.Machete, destroyed.Entity);
        }

        // PowerDropEntity is read afresh here, so a machete spawned just above blocks the rifle
        // for this kill.
        if (_rifleEntityKilledCount >= RifleThreshold
            && _ammoRifle.Quantity.CurrentValue == 0
            && PowerDropEntity == null
            && !IsHasNearPowerDrop(destroyed.Entity))
        {
            _rifleEntityKilledCount = 0;
            SpawnPowerDropEntity(PowerDropType.Rifle, destroyed.Entity);
        }
    }
}
