/*
 * Base of the survivor's states: on entry it subscribes to the detected enemy and forwards each
 * later change to OnAvailableCurrentChanged. Derived states override that hook to switch state or
 * retarget, and start their async loops through Run.
 */
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Survivor.Model;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Survivor.States;

/// <summary>A survivor's state: it hears later changes of the detected enemy, not the one present on entry.</summary>
public abstract class SurvivorAliveState : BaseState<SurvivorStateMachineContext>
{
    [Inject]
    private ILogger? _logger = null;

    protected SurvivorAliveState(StateMachine stateMachine, SurvivorEnemyInteractableModel survivorEnemyInteractableModel)
        : base(stateMachine)
    {
        SurvivorEnemyInteractableModel = survivorEnemyInteractableModel ?? throw new ArgumentNullException(nameof(survivorEnemyInteractableModel));
    }

    public SurvivorEnemyInteractableModel SurvivorEnemyInteractableModel { get; }

    public override void OnEnter()
    {
        base.OnEnter();
        // The property replays its current value on subscribing, and Skip(1) drops that replay. A
        // state that needs the enemy already present must read CurrentValue itself, as
        // SurvivorAttackState does.
        SurvivorEnemyInteractableModel.AvailableCurrent
            .Skip(1)
            .Subscribe(this, static (interactable, self) => self.OnAvailableCurrentChanged(interactable))
            .AddTo(StateDisposable);
    }

    /// <summary>
    /// Does nothing by default, which is how the mood states come to ignore enemies.
    /// </summary>
    protected virtual void OnAvailableCurrentChanged(IInteractable? interactable)
    {
    }

    protected void Run(ValueTask loop) => loop.Forget(_logger);
}
