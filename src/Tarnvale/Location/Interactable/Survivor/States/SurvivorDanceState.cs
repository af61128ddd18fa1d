/*
 * Supplies the "Dance" animator bool to SurvivorMoodState, which does all the work of setting it
 * on entry and clearing it on exit.
 */
using Engine.Animation;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>The scripted dance pose (animator bool "Dance").</summary>
public sealed class SurvivorDanceState : SurvivorMoodState
{
    /// <summary>
    /// Has to be static, since an instance field cannot be passed to the base constructor.
    /// </summary>
    private static readonly int DanceHash = Animator.StringToHash("Dance");

    public SurvivorDanceState(
        StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel,
        SurvivorEntity survivorEntity, Animator animator)
        : base(stateMachine, survivorEnemyInteractableModel, survivorEntity, animator, DanceHash)
    {
    }
}
