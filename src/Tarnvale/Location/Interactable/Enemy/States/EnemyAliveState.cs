using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable.Enemy.Model;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.States;
using R3;

namespace Quenwick.Tarnvale.Location.Interactable.Enemy.States;

/// <summary>
/// A state of a living enemy: it hears later changes of the target (not the one present on entry) and dies on
/// the health model's death. Loops a visit starts end with the visit's token.
/// </summary>
public abstract class EnemyAliveState : BaseState<EnemyStateMachineContext>
{
    [Inject]
    private ILogger? _logger = null;

    protected EnemyAliveState(StateMachine stateMachine, HealthModel healthModel, EnemyPlayerInteractableModel enemyPlayerInteractableModel)
        : base(stateMachine)
    {
        HealthModel = healthModel ?? throw new ArgumentNullException(nameof(healthModel));
        EnemyPlayerInteractableModel = enemyPlayerInteractableModel ?? throw new ArgumentNullException(nameof(enemyPlayerInteractableModel));
    }

    public HealthModel HealthModel { get; }

    public EnemyPlayerInteractableModel EnemyPlayerInteractableModel { get; }

    protected ILogger? Logger => _logger;

    public override void OnEnter()
    {
        base.OnEnter();
        EnemyPlayerInteractableModel.AvailableCurrent
            .Skip(1)
            .Subscribe(this, static (interactable, self) => self.OnAvailableCurrentChanged(interactable))
            .AddTo(StateDisposable);
        HealthModel.OnDeath
            .Subscribe(this, static (attack, self) => self.OnDeath(attack))
            .AddTo(StateDisposable);
    }

    protected virtual void OnDeath(AttackInfo attack) => StateMachine.ChangeState<EnemyDeathState>();

    protected virtual void OnAvailableCurrentChanged(IInteractable? interactable)
    {
    }

    /// <summary>A player created while the enemy hunts for life sends it after that player.</summary>
    protected void ResumeEndlessChaseOnPlayerCreated(IPlayerEntityRegistry playerRegistry) =>
        playerRegistry.PlayerCreated
            .Subscribe(this, static (_, self) =>
            {
                if (self.Context.IsChasingEndless)
                {
                    self.StateMachine.ChangeState<EnemyEndlessChaseState>();
                }
            })
            .AddTo(StateDisposable);

    protected void Run(ValueTask loop) => loop.Forget(_logger);
}
