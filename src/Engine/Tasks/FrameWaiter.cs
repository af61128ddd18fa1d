using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;
using Engine.Loop;

namespace Engine.Tasks;

/// <summary>
/// One pooled wait on a slot of the frame loop. The slot's pass polls it; the first of the pass and the
/// token's callback to end it wins. A waiter goes back to its pool only when its awaiter has read the result
/// and the slot has dropped it, so a slot list never holds a waiter that serves another await.
/// </summary>
/// <remarks>
/// Continuations run inline on the thread that ends the wait, which is always the main thread: the pass
/// runs there, and a token cancelled on another thread hands the ending to the main thread. A captured
/// synchronization context is ignored on purpose: honouring it would post every resumption through the
/// main-thread queue, moving it to the next Update and allocating per frame.
/// </remarks>
internal abstract class FrameWaiter : IValueTaskSource
{
    private const int Pending = 0;
    private const int Ending = 1;
    private const int Ended = 2;

    private static readonly Action<object?> EndedSentinel = static _ => { };
    private static readonly Action<object?> OnTokenCancelledCallback = static s => ((FrameWaiter)s!).OnTokenCancelled();
    private static readonly SendOrPostCallback SignalCallback = static s => ((FrameWaiter)s!).Signal();

    private Action<object?>? _continuation;
    private object? _continuationState;
    private ExecutionContext? _executionContext;
    private Exception? _error;
    private int _state;
    private short _version;
    private bool _linked;
    private bool _consumed;
    private bool _poisoned;
    private bool _registered;
    private CancellationToken _token;
    private CancellationTokenRegistration _registration;

    protected FrameScheduler Scheduler { get; private set; } = null!;

    internal FrameSlot Slot { get; private set; }

    public ValueTaskSourceStatus GetStatus(short token)
    {
        CheckVersion(token);
        if (Volatile.Read(ref _state) != Ended)
        {
            return ValueTaskSourceStatus.Pending;
        }

        return _error switch
        {
            null => ValueTaskSourceStatus.Succeeded,
            OperationCanceledException => ValueTaskSourceStatus.Canceled,
            _ => ValueTaskSourceStatus.Faulted,
        };
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        CheckVersion(token);
        if ((flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0)
        {
            _executionContext = ExecutionContext.Capture();
        }

        _continuationState = state;
        var previous = Interlocked.CompareExchange(ref _continuation, continuation, null);
        if (previous == null)
        {
            return;
        }

        if (!ReferenceEquals(previous, EndedSentinel))
        {
            throw new InvalidOperationException("A frame await was awaited more than once.");
        }

        // Ended between the awaiter's completion test and this call.
        var context = _executionContext;
        _continuationState = null;
        _executionContext = null;
        Invoke(continuation, state, context);
    }

    public void GetResult(short token)
    {
        CheckVersion(token);
        if (Volatile.Read(ref _state) != Ended)
        {
            throw new InvalidOperationException("A frame await was read before it ended.");
        }

        var error = _error;
        _consumed = true;
        if (!_linked)
        {
            Recycle();
        }

        if (error != null)
        {
            ExceptionDispatchInfo.Throw(error);
        }
    }

    /// <summary>Links the waiter into its slot and returns the await.</summary>
    protected ValueTask Start(FrameScheduler scheduler, FrameSlot slot, CancellationToken token, bool cancelImmediately)
    {
        Scheduler = scheduler;
        Slot = slot;
        _token = token;
        _linked = true;
        scheduler.Link(this);
        var version = _version;
        if (cancelImmediately && token.CanBeCanceled)
        {
            _registered = true;
            // May run the callback at once when the token was cancelled a moment ago on another thread.
            _registration = token.UnsafeRegister(OnTokenCancelledCallback, this);
        }

        return new ValueTask(this, version);
    }

    /// <summary>True when the wait is over (the time has come, the condition holds).</summary>
    protected abstract bool IsDue();

    /// <summary>Clears the kind's own fields and pushes the waiter back into its pool.</summary>
    protected abstract void ReturnToPool();

    /// <summary>Called by the slot's pass; true while the wait goes on.</summary>
    internal bool Advance(ref List<Exception>? failures)
    {
        if (Volatile.Read(ref _state) != Pending)
        {
            // Ended by its token's callback.
            Unlink();
            return false;
        }

        Exception? error = null;
        if (_token.IsCancellationRequested)
        {
            error = new OperationCanceledException(_token);
        }
        else
        {
            try
            {
                if (!IsDue())
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                error = e;
            }
        }

        if (Interlocked.CompareExchange(ref _state, Ending, Pending) != Pending)
        {
            Unlink();
            return false;
        }

        if (_registered && !_registration.Unregister())
        {
            // The callback runs on another thread right now; it must never meet this waiter in a later use.
            _poisoned = true;
        }

        _error = error;
        Volatile.Write(ref _state, Ended);
        // Unlinked before the continuation runs: it may rent this waiter again for its next await.
        Unlink();
        try
        {
            Signal();
        }
        catch (Exception e)
        {
            (failures ??= new List<Exception>()).Add(e);
        }

        return false;
    }

    private void OnTokenCancelled()
    {
        if (Interlocked.CompareExchange(ref _state, Ending, Pending) != Pending)
        {
            return;
        }

        _error = new OperationCanceledException(_token);
        Volatile.Write(ref _state, Ended);
        var loop = Scheduler.Loop;
        if (loop.IsMainThread)
        {
            Signal();
        }
        else
        {
            loop.MainThreadContext.Post(SignalCallback, this);
        }
    }

    private void Signal()
    {
        var continuation = Volatile.Read(ref _continuation)
            ?? Interlocked.CompareExchange(ref _continuation, EndedSentinel, null);
        if (continuation == null)
        {
            return;
        }

        var state = _continuationState;
        var context = _executionContext;
        _continuationState = null;
        _executionContext = null;
        Invoke(continuation, state, context);
    }

    private void Unlink()
    {
        _linked = false;
        if (_consumed)
        {
            Recycle();
        }
    }

    private void Recycle()
    {
        if (_poisoned || !Scheduler.Loop.IsMainThread)
        {
            // Left to the collector: the pool belongs to the main thread.
            return;
        }

        _version++;
        _continuation = null;
        _continuationState = null;
        _executionContext = null;
        _error = null;
        _token = default;
        _registration = default;
        _registered = false;
        _consumed = false;
        _state = Pending;
        ReturnToPool();
    }

    private void CheckVersion(short token)
    {
        if (token != _version)
        {
            throw new InvalidOperationException("A frame await was used after it ended (awaited twice?).");
        }
    }

    private static void Invoke(Action<object?> continuation, object? state, ExecutionContext? context)
    {
        if (context == null)
        {
            continuation(state);
            return;
        }

        ExecutionContext.Run(context, static s =>
        {
            var (c, st) = ((Action<object?>, object?))s!;
            c(st);
        }, (continuation, state));
    }
}
