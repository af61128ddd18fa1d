using Engine.Input;
using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Tarnvale.Location.Interactable.Player.Controller;

/// <summary>Whether the player holds the stick, whatever its speed; the stand-still mechanics ask it.</summary>
public sealed class PlayerMovingDetectHelper
{
    private readonly InputAction _moveAction;

    public PlayerMovingDetectHelper(PlayerEntity player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _moveAction = player.Actions.FindAction(PlayerMovementController.PlayerMoveActionName, throwIfNotFound: true)!;
    }

    public bool IsMoving => _moveAction.IsInProgress();

    /// <summary>Completes on the first frame on which the stick is not held.</summary>
    public ValueTask WaitUntilStopMovingAsync(CancellationToken cancellationToken) =>
        Frames.WaitUntil(() => !_moveAction.IsInProgress(), FrameSlot.Update, cancellationToken);
}
