/*
 * Supplies the "Panic" animator bool to SurvivorMoodState, whose entry and exit switch it on and
 * off.
 */
using Engine.Animation;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>The scripted panic pose (animator bool "Panic").</summary>
public sealed class SurvivorPanicState : SurvivorMoodState
{
    /// <summary>
    /// Hashed once for the class and static, so it is ready when the constructor hands it to the
    /// base.
    /// </summary>
    private static readonly int PanicHash = Animator.StringToHash("Panic");

    public SurvivorPanicState(
        StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel,
        SurvivorEntity survivorEntity, Animator animator)
        : base(stateMachine, survivorEnemyInteractableModel, survivorEntity, animator, PanicHash)
    {
    }
}
