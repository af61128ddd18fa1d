/*
 * Decides when an armour drop appears and what collecting it gives. Initialize follows the
 * feature's enabled flag, and while that is on the controller listens for destroyed enemies. Each
 * counted death is checked against the player's health, defence and existing drops before the base
 * class is asked to spawn. When the drop itself is destroyed by being collected, the player's
 * health and defence are refilled.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;

/// <summary>
/// Drops armour where the player kills an enemy while low on health with no armour left; taking it heals the
/// player fully and fills an armour as large as the maximum health.
/// </summary>
public sealed class ArmorPowerDropSpawnController : PowerDropSpawnControllerBase
{
    private readonly PowerDropModel _powerDropModel;
    private readonly EnemyEntityManager _enemyEntityManager;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Listens for enemy deaths only while drops are enabled; it is kept apart from _disposable
    /// because it comes and goes with the flag.
    /// </summary>
    private IDisposable? _handlerDisposable;
    private float _spawnAfterHealthThreshold;

    public ArmorPowerDropSpawnController(
        PowerDropEntityManager powerDropEntityManager,
        PowerDropCollectionData powerDropCollectionData,
        PlayerEntityManager playerEntityManager,
        PowerDropModel powerDropModel,
        EnemyEntityManager enemyEntityManager,
        ILogger logger)
        : base(powerDropEntityManager, powerDropCollectionData, playerEntityManager, logger)
    {
        _powerDropModel = powerDropModel ?? throw new ArgumentNullException(nameof(powerDropModel));
        _enemyEntityManager = enemyEntityManager ?? throw new ArgumentNullException(nameof(enemyEntityManager));
    }

    public override void Initialize()
    {
        // Read before subscribing, because the subscription can deliver the current flag at once
        // and the enemy handler needs the threshold. Later changes to the setting are not picked
        // up.
        _spawnAfterHealthThreshold = PowerDropCollectionData.Armor.SpawnAfterHealthThreshold;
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
        // A drop can also end in other ways, and those give nothing; the same goes for a
        // collection when no player exists.
        if (attack.DeathType != DeathType.Collect || PlayerEntityManager.Player is not { } player)
        {
            return;
        }

        var health = player.HealthModel;
        health.SetHealthToMaxForcibly();
        // The maximum has to be raised before defence is filled to it. With a maximum health of
        // 120, the maximum defence becomes 120 and the next call fills it to 120.
        health.SetMaxDefenseForcibly(health.MaxHealth.CurrentValue);
        health.SetDefenseToMaxForcibly();
    }

    private void HandleEnabled(bool isEnabled)
    {
        // The old subscription goes first, so a repeated true cannot leave two handlers reacting
        // to one death.
        _handlerDisposable?.Dispose();
        _handlerDisposable = isEnabled
            ? _enemyEntityManager.OnDestroyed.Subscribe(this, static (destroyed, self) => self.HandleEnemyEntityDestroyed(destroyed))
            : null;
    }

    private void HandleEnemyEntityDestroyed(DestroyedEntity<EnemyEntity> destroyed)
    {
        if (!IsCounted(_powerDropModel.IsEnabled.Value, destroyed.Attack) || PlayerEntityManager.Player is not { } player)
        {
            return;
        }

        var health = player.HealthModel;
        // The comparison is strict: with a threshold of 0.3, a normalized health of 0.3 gives no
        // drop and 0.29 can. Defence must be exactly zero, this controller must have no drop of
        // its own out, and none may lie near the dead enemy.
        if (health.HealthNormalized < _spawnAfterHealthThreshold
            && health.Defense.CurrentValue == 0
            && PowerDropEntity == null
            && !IsHasNearPowerDrop(destroyed.Entity))
        {
            SpawnPowerDropEntity(PowerDropType.Armor, destroyed.Entity);
        }
    }
}
