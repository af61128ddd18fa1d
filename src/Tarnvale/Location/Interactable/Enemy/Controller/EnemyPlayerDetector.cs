using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;

/// <summary>Finds the enemy's target with its weapon's detector settings, read each step so a changed weapon counts at once.</summary>
public sealed class EnemyPlayerDetector : InteractableDetectorBase
{
    private readonly EnemyEntity _enemyEntity;

    public EnemyPlayerDetector(EnemyEntity enemyEntity, EnemyPlayerInteractableModel model)
        : base(enemyEntity, model)
    {
        _enemyEntity = enemyEntity;
    }

    protected override IDetector Detector => _enemyEntity.WeaponInfo;
}
