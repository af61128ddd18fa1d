using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.Model;

/// <summary>The enemy's target: whatever its weapon's detector picks.</summary>
public sealed class EnemyPlayerInteractableModel : InteractableModelBase
{
    public EnemyPlayerInteractableModel(EnemyEntity enemyEntity, ILogger logger)
        : base(enemyEntity, logger)
    {
    }
}
