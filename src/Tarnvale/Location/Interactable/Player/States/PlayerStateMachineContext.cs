namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>The shared context of the player's states; they need nothing in it.</summary>
public sealed class PlayerStateMachineContext
{
}
