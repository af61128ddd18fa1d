using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.Model;

/// <summary>The obstacle (a fence) in the enemy's way, seen in its view cone.</summary>
public sealed class EnemyObstacleInteractableModel : InteractableModelBase
{
    public EnemyObstacleInteractableModel(EnemyEntity enemyEntity, ILogger logger)
        : base(enemyEntity, logger)
    {
    }
}
