using Engine.Injection;

namespace Quenwick.Tarnvale.Location.States;

/// <summary>
/// A character's states, registered by concrete type, with one current state that receives the ticks. The
/// states take the machine in their constructors, so their list is resolved from the character's container
/// only in <see cref="Initialize"/>, after everything is built.
/// </summary>
public sealed class StateMachine : IInitializable, IDisposable, ITickable, IFixedTickable
{
    private readonly Lazy<List<IState>> _statesLazy;
    private readonly Dictionary<Type, IState> _states = new();
    private IState? _currentState;

    public StateMachine(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _statesLazy = new Lazy<List<IState>>(() => container.ResolveAll<IState>(), LazyThreadSafetyMode.None);
    }

    public IState? CurrentState => _currentState;

    public void Initialize()
    {
        foreach (var state in _statesLazy.Value)
        {
            AddState(state);
        }
    }

    public void AddState(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.GetType()] = state;
    }

    public void ChangeState<TState>()
        where TState : IState =>
        ChangeState(typeof(TState));

    /// <summary>Exits the current state and enters the registered state of <paramref name="stateType"/>; nothing when it is current already.</summary>
    public void ChangeState(Type stateType)
    {
        var state = _states[stateType];
        if (ReferenceEquals(state, _currentState))
        {
            return;
        }

        _currentState?.OnExit();
        _currentState = state;
        state.OnEnter();
    }

    public TContext GetContext<TContext>() =>
        _currentState is BaseState<TContext> state
            ? state.Context
            : throw new InvalidOperationException("CurrentState not implement BaseState");

    public void Tick() => _currentState?.OnUpdate();

    public void FixedTick() => _currentState?.OnFixedUpdate();

    public void Dispose() => _currentState?.OnExit();
}
