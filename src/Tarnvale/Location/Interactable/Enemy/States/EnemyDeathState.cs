using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>The dead enemy: it hears nothing more; the character's own death handling removes the body.</summary>
public sealed class EnemyDeathState : BaseState<EnemyStateMachineContext>
{
    public EnemyDeathState(StateMachine stateMachine)
        : base(stateMachine)
    {
    }
}
