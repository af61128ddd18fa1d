using Engine.Injection;
using Quenwick.Brindle.Common.Threading;
using R3;

namespace Quenwick.Tarnvale.Location.States;

/// <summary>
/// A state over the character's shared context. Each visit gets a fresh token and a fresh composite of
/// subscriptions; leaving cancels and releases them, so nothing a visit started outlives it.
/// </summary>
public abstract class BaseState<TContext> : IState
{
    [Inject]
    private TContext _context = default!;

    private CancellationTokenSource? _stateCts;
    private CompositeDisposable _stateDisposable;

    protected BaseState(StateMachine stateMachine)
    {
        StateMachine = stateMachine ?? throw new ArgumentNullException(nameof(stateMachine));
        _stateCts = new CancellationTokenSource();
        _stateDisposable = new CompositeDisposable();
    }

    public TContext Context => _context;

    protected StateMachine StateMachine { get; }

    protected CancellationTokenSource StateCts => _stateCts ?? throw new InvalidOperationException("The state has no token source.");

    protected CompositeDisposable StateDisposable => _stateDisposable;

    public virtual void OnEnter()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _stateCts);
        _stateDisposable.Dispose();
        _stateCts = new CancellationTokenSource();
        _stateDisposable = new CompositeDisposable();
    }

    public virtual void OnExit()
    {
        _stateCts?.Cancel();
        _stateDisposable.Dispose();
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }
}
