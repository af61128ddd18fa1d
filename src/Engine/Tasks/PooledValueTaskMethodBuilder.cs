using System.Runtime.CompilerServices;
using System.Threading.Tasks.Sources;

namespace Engine.Tasks;

/// <summary>
/// The builder of an async <see cref="ValueTask"/> method that runs on the main thread and is called again
/// and again with many calls in flight at once (each character's attack): its state is kept in boxes pooled per
/// method without limit, where the runtime's pooling builder keeps one per thread and one per core and drops
/// the rest. Continuations run inline where the method completes, never posted to a context, and the caller's
/// execution context does not flow into the method's continuations. In a debug build the compiler still makes
/// each call's state machine anew; the pooling pays off in release builds.
/// </summary>
public struct PooledValueTaskMethodBuilder
{
    private PooledValueTaskBox? _box;
    private Exception? _exception;

    public static PooledValueTaskMethodBuilder Create() => default;

    public readonly ValueTask Task =>
        _box != null ? new ValueTask(_box, _box.Version)
        : _exception != null ? ValueTask.FromException(_exception)
        : default;

    public void Start<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }

    public void SetResult() => _box?.SetResult();

    public void SetException(Exception exception)
    {
        if (_box != null)
        {
            _box.SetException(exception);
        }
        else
        {
            _exception = exception;
        }
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(GetBox(ref stateMachine).MoveNextAction);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(GetBox(ref stateMachine).MoveNextAction);

    // The builder lives inside the state machine: the box is noted here before the machine is copied into it,
    // so the copy that runs on knows its box.
    private PooledValueTaskBox<TStateMachine> GetBox<TStateMachine>(ref TStateMachine stateMachine)
        where TStateMachine : IAsyncStateMachine
    {
        if (_box is PooledValueTaskBox<TStateMachine> existing)
        {
            return existing;
        }

        var box = PooledValueTaskBox<TStateMachine>.Rent();
        _box = box;
        box.StateMachine = stateMachine;
        return box;
    }
}

/// <summary>The awaited side of one pooled call: completed once, read once, then back to its pool.</summary>
public abstract class PooledValueTaskBox : IValueTaskSource
{
    private ManualResetValueTaskSourceCore<bool> _core;

    internal short Version => _core.Version;

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
        _core.OnCompleted(continuation, state, token, ValueTaskSourceOnCompletedFlags.None);

    public void GetResult(short token)
    {
        try
        {
            _core.GetResult(token);
        }
        finally
        {
            _core.Reset();
            Return();
        }
    }

    internal void SetResult() => _core.SetResult(true);

    internal void SetException(Exception exception) => _core.SetException(exception);

    protected abstract void Return();
}

/// <summary>The box of one async method's state machine, with the method's own pool.</summary>
public sealed class PooledValueTaskBox<TStateMachine> : PooledValueTaskBox
    where TStateMachine : IAsyncStateMachine
{
    [ThreadStatic]
    private static Stack<PooledValueTaskBox<TStateMachine>>? _pool;

    private PooledValueTaskBox()
    {
        MoveNextAction = MoveNext;
    }

    internal TStateMachine? StateMachine;

    internal Action MoveNextAction { get; }

    internal static PooledValueTaskBox<TStateMachine> Rent()
    {
        var pool = _pool;
        return pool != null && pool.TryPop(out var box) ? box : new PooledValueTaskBox<TStateMachine>();
    }

    protected override void Return()
    {
        StateMachine = default;
        (_pool ??= new Stack<PooledValueTaskBox<TStateMachine>>()).Push(this);
    }

    private void MoveNext() => StateMachine!.MoveNext();
}
