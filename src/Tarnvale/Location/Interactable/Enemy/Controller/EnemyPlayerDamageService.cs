using Quenwick.Tarnvale.Location.Interactable.Controller;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;

/// <summary>
/// The enemy's attacks with its one weapon. The weapon object is held, not copied, so a quest's later write
/// to its damage reaches the next hit.
/// </summary>
public sealed class EnemyPlayerDamageService : DamageService
{
    private readonly ReactiveProperty<WeaponInfo> _weaponInfo;

    public EnemyPlayerDamageService(EnemyEntity enemyEntity)
        : base(enemyEntity)
    {
        ArgumentNullException.ThrowIfNull(enemyEntity);
        EnemyEntity = enemyEntity;
        _weaponInfo = new ReactiveProperty<WeaponInfo>(enemyEntity.WeaponInfo);
    }

    /// <summary>The enemy that attacks: the aggressor of every swing.</summary>
    public EnemyEntity EnemyEntity { get; }

    public override ReadOnlyReactiveProperty<WeaponInfo> WeaponInfo => _weaponInfo;
}
