/*
 * Holds a pose for as long as the state lasts: entry puts the weapon away and sets one animator
 * bool, exit clears it. The derived class chooses the bool by passing its hash. Nothing here
 * leaves the state, so an outside ChangeState call has to end it.
 */
using Engine.Animation;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.States;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>A scripted pose held by one animator bool: the survivor ignores enemies until a quest or a scene signal moves it on.</summary>
public abstract class SurvivorMoodState : SurvivorAliveState
{
    private readonly SurvivorEntity _survivorEntity;
    private readonly Animator? _animator;
    private readonly int _hash;

    protected SurvivorMoodState(
        StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel,
        SurvivorEntity survivorEntity, Animator animator, int hash)
        : base(stateMachine, survivorEnemyInteractableModel)
    {
        _survivorEntity = survivorEntity ?? throw new ArgumentNullException(nameof(survivorEntity));
        _animator = animator;
        _hash = hash;
    }

    public override void OnEnter()
    {
        // The base still subscribes to enemy changes, but they reach its empty handler unless a
        // derived state overrides it.
        base.OnEnter();
        _survivorEntity.SetEquipment(null);
        _animator.SetBoolSafely(_hash, true);
    }

    public override void OnExit()
    {
        // Clears the same bool that OnEnter set; left true, it would still be on in the next
        // state.
        _animator.SetBoolSafely(_hash, false);
        base.OnExit();
    }
}
