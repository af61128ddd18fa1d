/*
 * Connects the shared detection of InteractableDetectorBase to the melee enemy model and to
 * whichever melee weapon PlayerInventoryModel holds.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Detector;

/// <summary>Looks for enemies with the settings of the melee weapon held at this step.</summary>
public sealed class PlayerMeleeEnemyInteractableDetector : InteractableDetectorBase
{
    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerMeleeEnemyInteractableDetector(PlayerEntity playerEntity, PlayerMeleeEnemyInteractableModel model, PlayerInventoryModel playerInventoryModel)
        : base(playerEntity, model)
    {
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    /// <summary>
    /// Evaluated on each access, so a change between bat and machete reaches the detector without a
    /// subscription or a new instance.
    /// </summary>
    protected override IDetector Detector => _playerInventoryModel.CurrentMeleeWeaponInfo.CurrentValue;
}
