using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.Model;

/// <summary>The survivor's target: the enemy its weapon's detector picks.</summary>
public sealed class SurvivorEnemyInteractableModel : InteractableModelBase
{
    public SurvivorEnemyInteractableModel(SurvivorEntity survivorEntity, ILogger logger)
        : base(survivorEntity, logger)
    {
    }
}
