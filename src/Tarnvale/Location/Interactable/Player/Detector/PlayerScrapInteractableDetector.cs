/*
 * Connects the shared detection of InteractableDetectorBase to the scrap model and to whichever
 * scrap tool PlayerInventoryModel holds.
 */
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Detector;

/// <summary>Looks for scrap piles with the settings of the scrap tool held at this step.</summary>
public sealed class PlayerScrapInteractableDetector : InteractableDetectorBase
{
    private readonly PlayerInventoryModel _playerInventoryModel;

    public PlayerScrapInteractableDetector(PlayerEntity playerEntity, PlayerScrapInteractableModel model, PlayerInventoryModel playerInventoryModel)
        : base(playerEntity, model)
    {
        _playerInventoryModel = playerInventoryModel ?? throw new ArgumentNullException(nameof(playerInventoryModel));
    }

    /// <summary>
    /// Read from the inventory on each access; caching the value in the constructor would keep the
    /// basic tool's settings after a multi-tool charge arrives.
    /// </summary>
    protected override IDetector Detector => _playerInventoryModel.CurrentScrapToolInfo.CurrentValue;
}
