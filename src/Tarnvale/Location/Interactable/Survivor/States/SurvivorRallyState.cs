/*
 * Supplies the "Rally" animator bool to SurvivorMoodState, which keeps it true between entry and
 * exit.
 */
using Engine.Animation;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>The scripted rally pose (animator bool "Rally").</summary>
public sealed class SurvivorRallyState : SurvivorMoodState
{
    /// <summary>
    /// Static so that it can be an argument of the base constructor call; the string must match the
    /// animator's parameter name.
    /// </summary>
    private static readonly int RallyHash = Animator.StringToHash("Rally");

    public SurvivorRallyState(
        StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel,
        SurvivorEntity survivorEntity, Animator animator)
        : base(stateMachine, survivorEnemyInteractableModel, survivorEntity, animator, RallyHash)
    {
    }
}
