/*
 * Feeds the base detector with the survivor's weapon as its settings and the survivor's enemy
 * model as its second input.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.Detector;

/// <summary>Finds enemies with the survivor's weapon as detector settings.</summary>
public sealed class SurvivorEnemyDetector : InteractableDetectorBase
{
    private readonly SurvivorEntity _survivorEntity;

    public SurvivorEnemyDetector(SurvivorEntity survivorEntity, SurvivorEnemyInteractableModel model)
        : base(survivorEntity, model)
    {
        _survivorEntity = survivorEntity;
    }

    /// <summary>
    /// Read from the entity on each access, so a weapon replaced through SurvivorEntity.Setup
    /// applies from the next read.
    /// </summary>
    protected override IDetector Detector => _survivorEntity.Weapon;
}
