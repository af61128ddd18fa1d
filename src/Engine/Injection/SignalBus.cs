using Engine.Platform;

namespace Engine.Injection;

/// <summary>
/// Typed signals between the parts of one container tree. Signals are declared per container
/// (<see cref="DiContainer.DeclareSignal{TSignal}"/>); a bus serves the declarations of its own container and
/// hands the rest to the bus of the parent container, so subscribing and firing always reach the bus that
/// declared the signal. Fires are synchronous (see <see cref="SignalDeclaration"/> for who is called) and
/// allocate nothing. A callback may be subscribed to a signal once; the strict <c>Unsubscribe</c> forms throw
/// when it is not subscribed, the <c>TryUnsubscribe</c> forms do not.
/// </summary>
public sealed class SignalBus : ILateDisposable
{
    private readonly DiContainer _container;

    public SignalBus(DiContainer container)
    {
        _container = container ?? throw new ArgumentNullException(nameof(container));
        ParentBus = container.ParentContainer?.TryResolve<SignalBus>();
    }

    /// <summary>The bus of the parent container, asked for signals this container did not declare.</summary>
    public SignalBus? ParentBus { get; }

    /// <summary>Subscriptions to the signals declared in this bus's container.</summary>
    public int NumSubscribers
    {
        get
        {
            _container.FlushBindings();
            return _container.SignalDeclarations.Values.Sum(d => d.NumSubscribers);
        }
    }

    public bool IsSignalDeclared<TSignal>() => Find(new BindingId(typeof(TSignal), null)) != null;

    public bool IsSignalDeclared(Type signalType, object? identifier = null) => Find(new BindingId(signalType, identifier)) != null;

    public void Fire<TSignal>(TSignal signal) => Get(new BindingId(typeof(TSignal), null)).Fire(signal);

    public void FireId<TSignal>(object? identifier, TSignal signal) => Get(new BindingId(typeof(TSignal), identifier)).Fire(signal);

    /// <summary>Fires a signal whose type is known only at run time (its run-time type is the declared one).</summary>
    public void Fire(object signal) => FireId(null, signal);

    public void FireId(object? identifier, object signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        Get(new BindingId(signal.GetType(), identifier)).FireUntyped(signal);
    }

    /// <summary>Fires when the signal is declared; does nothing when it is not.</summary>
    public void TryFire<TSignal>(TSignal signal) => TryFireId(null, signal);

    public void TryFireId<TSignal>(object? identifier, TSignal signal) =>
        Find(new BindingId(typeof(TSignal), identifier))?.Fire(signal);

    public void TryFire(object signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        Find(new BindingId(signal.GetType(), null))?.FireUntyped(signal);
    }

    public void Subscribe<TSignal>(Action<TSignal> callback) => SubscribeId(null, callback);

    public void Subscribe<TSignal>(Action callback) => SubscribeId<TSignal>(null, callback);

    public void Subscribe(Type signalType, Action<object> callback) => SubscribeId(signalType, null, callback);

    public void SubscribeId<TSignal>(object? identifier, Action<TSignal> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Get(new BindingId(typeof(TSignal), identifier)).Add(callback, new TypedSignalSubscription<TSignal>(callback));
    }

    public void SubscribeId<TSignal>(object? identifier, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Get(new BindingId(typeof(TSignal), identifier)).Add(callback, new ActionSignalSubscription(callback));
    }

    public void SubscribeId(Type signalType, object? identifier, Action<object> callback)
    {
        ArgumentNullException.ThrowIfNull(signalType);
        ArgumentNullException.ThrowIfNull(callback);
        Get(new BindingId(signalType, identifier)).Add(callback, new ObjectSignalSubscription(callback));
    }

    public void Unsubscribe<TSignal>(Action<TSignal> callback) => Strict(typeof(TSignal), null, callback);

    public void Unsubscribe<TSignal>(Action callback) => Strict(typeof(TSignal), null, callback);

    public void Unsubscribe(Type signalType, Action<object> callback) => Strict(signalType, null, callback);

    public void UnsubscribeId<TSignal>(object? identifier, Action<TSignal> callback) => Strict(typeof(TSignal), identifier, callback);

    public void UnsubscribeId<TSignal>(object? identifier, Action callback) => Strict(typeof(TSignal), identifier, callback);

    public void UnsubscribeId(Type signalType, object? identifier, Action<object> callback) => Strict(signalType, identifier, callback);

    /// <summary>Unsubscribes when subscribed; false (and no error) otherwise, also for an undeclared signal.</summary>
    public bool TryUnsubscribe<TSignal>(Action<TSignal> callback) => Tolerant(typeof(TSignal), null, callback);

    public bool TryUnsubscribe<TSignal>(Action callback) => Tolerant(typeof(TSignal), null, callback);

    public bool TryUnsubscribe(Type signalType, Action<object> callback) => Tolerant(signalType, null, callback);

    public bool TryUnsubscribeId<TSignal>(object? identifier, Action<TSignal> callback) => Tolerant(typeof(TSignal), identifier, callback);

    public bool TryUnsubscribeId<TSignal>(object? identifier, Action callback) => Tolerant(typeof(TSignal), identifier, callback);

    public bool TryUnsubscribeId(Type signalType, object? identifier, Action<object> callback) => Tolerant(signalType, identifier, callback);

    /// <summary>Reports subscriptions left open when the container goes away: each one is a subscriber that forgot to unsubscribe.</summary>
    public void LateDispose()
    {
        foreach (var declaration in _container.SignalDeclarations.Values)
        {
            if (declaration.NumSubscribers > 0)
            {
                EngineConsole.LogWarning(
                    $"{declaration.NumSubscribers} subscription(s) to {declaration} were still open when its container was disposed.");
            }
        }
    }

    private void Strict(Type signalType, object? identifier, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var declaration = Get(new BindingId(signalType, identifier));
        if (!declaration.Remove(callback))
        {
            throw new InjectionException($"Unsubscribe from {declaration}: the callback is not subscribed.");
        }
    }

    private bool Tolerant(Type signalType, object? identifier, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Find(new BindingId(signalType, identifier))?.Remove(callback) ?? false;
    }

    private SignalDeclaration Get(BindingId key) =>
        Find(key) ?? throw new InjectionException(
            $"Signal {key} is not declared; declare it with DeclareSignal in an installer of this container or of a parent (with SignalBusInstaller installed there).");

    private SignalDeclaration? Find(BindingId key)
    {
        for (var bus = this; bus != null; bus = bus.ParentBus)
        {
            var container = bus._container;
            container.FlushBindings();
            if (container.SignalDeclarations.TryGetValue(key, out var declaration))
            {
                return declaration;
            }
        }

        return null;
    }
}
