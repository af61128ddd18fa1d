/*
 * Connects the shared detection of InteractableDetectorBase to the range enemy model and to
 * whichever range weapon PlayerInventoryModel holds.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Detector;

/// <summary>Looks for enemies with the settings of the range weapon held at this step.</summary>
public sealed class PlayerRangeEnemyInteractableDetector : InteractableDetectorBase
{
    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerRangeEnemyInteractableDetector(PlayerEntity playerEntity, PlayerRangeEnemyInteractableModel model, PlayerInventoryModel playerInventoryModel)
        : base(playerEntity, model)
    {
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    /// <summary>
    /// Evaluated on each access, so a change between pistol and rifle reaches the detector without
    /// a subscription or a new instance.
    /// </summary>
    protected override IDetector Detector => _playerInventoryModel.CurrentRangeWeaponInfo.CurrentValue;
}
