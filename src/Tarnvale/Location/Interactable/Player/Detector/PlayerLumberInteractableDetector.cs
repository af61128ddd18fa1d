/*
 * Connects the shared detection of InteractableDetectorBase to the lumber model and to whichever
 * lumber tool PlayerInventoryModel holds.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Detector;

/// <summary>Looks for trees with the settings of the lumber tool held at this step.</summary>
public sealed class PlayerLumberInteractableDetector : InteractableDetectorBase
{
    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerLumberInteractableDetector(PlayerEntity playerEntity, PlayerLumberInteractableModel model, PlayerInventoryModel playerInventoryModel)
        : base(playerEntity, model)
    {
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    /// <summary>
    /// Read from the inventory on each access instead of being stored, so a change to the
    /// multi-tool takes effect without rebuilding the detector.
    /// </summary>
    protected override IDetector Detector => _playerInventoryModel.CurrentLumberToolInfo.CurrentValue;
}
