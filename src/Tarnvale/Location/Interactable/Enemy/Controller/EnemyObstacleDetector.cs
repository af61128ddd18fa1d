/*
 * Runs the shared detector logic of its base class on the obstacle settings held by the enemy,
 * with the obstacle model handed to the base as its counterpart.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.Controller;

/// <summary>Finds fences in the enemy's way with its obstacle detector settings.</summary>
public sealed class EnemyObstacleDetector : InteractableDetectorBase
{
    private readonly EnemyEntity _enemyEntity;

    public EnemyObstacleDetector(EnemyEntity enemyEntity, EnemyObstacleInteractableModel model)
        : base(enemyEntity, model)
    {
        _enemyEntity = enemyEntity;
    }

    /// <summary>
    /// Read from the entity on each access, so settings replaced through SetObstacleDetectorInfo
    /// count from the next read.
    /// </summary>
    protected override IDetector Detector => _enemyEntity.ObstacleDetectorInfo;
}
