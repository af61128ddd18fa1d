using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Player.States;

/// <summary>The last state: the entity's own destruction handles the body.</summary>
public sealed class PlayerDeathState : BaseState<PlayerStateMachineContext>
{
    public PlayerDeathState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }
}
