/*
 * Holds one outcome for a source completed by hand and hands it to awaiters through the value task
 * source calls. OnCompleted queues a continuation while the outcome is open; TrySet stores the
 * outcome, takes the queue and passes each entry to Dispatch, which runs it inline or posts it to
 * the loop. The lock guards the queue and the switch to done, while the status and result calls
 * read without it. The outcome is never reset, so the token arguments are ignored and one instance
 * serves many awaits.
 */
using System.Runtime.ExceptionServices;
using System.Threading.Tasks.Sources;
using Engine.Loop;

namespace Engine.Tasks;

/// <summary>
/// The state behind the frame completion sources: set once, read by any number of awaiters. Continuations
/// never run off the main thread of the loop the source was made under: set elsewhere (or with
/// asynchronous continuations), they run at the loop's next Update pass.
/// </summary>
internal sealed class CompletionCore<T> : IValueTaskSource<T>, IValueTaskSource
{
    private static readonly Action<object?> RunContinuation = static s => ((Continuation)s!).Run();

    private readonly object _gate = new();
    private readonly GameLoop? _loop;
    private readonly bool _runAsynchronously;
    /// <summary>
    /// The first awaiter sits here, so a list is allocated only from the second on. With awaiters
    /// A, B, C, A is here and B, C are in the list, and they are dispatched in that order.
    /// </summary>
    private Continuation? _first;
    private List<Continuation>? _more;
    private T _result = default!;
    private Exception? _error;
    private volatile bool _done;

    public CompletionCore(bool runContinuationsAsynchronously)
    {
        _loop = GameLoop.Current;
        _runAsynchronously = runContinuationsAsynchronously;
        if (runContinuationsAsynchronously && _loop == null)
        {
            throw new InvalidOperationException(
                "Asynchronous continuations run on a game loop's Update pass; make the source on the loop's thread.");
        }
    }

    public bool IsCompleted => _done;

    public bool TrySet(T result, Exception? error)
    {
        Continuation? first;
        List<Continuation>? more;
        lock (_gate)
        {
            if (_done)
            {
                return false;
            }

            _result = result;
            _error = error;
            // Set last: lock-free readers that see this volatile flag as true also see the result
            // and error written above.
            _done = true;
            first = _first;
            more = _more;
            _first = null;
            _more = null;
        }

        // Dispatched outside the lock, because an inline continuation runs caller code of any
        // length.
        if (first != null)
        {
            Dispatch(first);
        }

        if (more != null)
        {
            foreach (var continuation in more)
            {
                Dispatch(continuation);
            }
        }

        return true;
    }

    public ValueTaskSourceStatus GetStatus(short token)
    {
        if (!_done)
        {
            return ValueTaskSourceStatus.Pending;
        }

        // Subclasses such as TaskCanceledException also count as cancelled, even when given as an
        // ordinary error.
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
        var context = (flags & ValueTaskSourceOnCompletedFlags.FlowExecutionContext) != 0 ? ExecutionContext.Capture() : null;
        var entry = new Continuation(continuation, state, context);
        lock (_gate)
        {
            // Tested under the lock, so an entry is either queued before TrySet takes the queue or
            // dispatched below, never lost or run twice.
            if (!_done)
            {
                if (_first == null)
                {
                    _first = entry;
                }
                else
                {
                    (_more ??= new List<Continuation>()).Add(entry);
                }

                return;
            }
        }

        Dispatch(entry);
    }

    public T GetResult(short token)
    {
        if (!_done)
        {
            throw new InvalidOperationException("The completion source has not been set yet.");
        }

        if (_error != null)
        {
            // Rethrows the stored exception with its stack trace kept; each awaiter gets the same
            // object.
            ExceptionDispatchInfo.Throw(_error);
        }

        return _result;
    }

    void IValueTaskSource.GetResult(short token) => GetResult(token);

    private void Dispatch(Continuation continuation)
    {
        // Without a loop this runs inline on whichever thread called.
        if (_loop != null && (_runAsynchronously || !_loop.IsMainThread))
        {
            _loop.Tasks.Post(FrameSlot.Update, RunContinuation, continuation);
            return;
        }

        continuation.Run();
    }

    private sealed class Continuation(Action<object?> callback, object? state, ExecutionContext? context)
    {
        public void Run()
        {
            if (context == null)
            {
                callback(state);
                return;
            }

            // Passing this as state lets the lambda stay static, without a closure per run.
            ExecutionContext.Run(context, static s => ((Continuation)s!).RunWithoutContext(), this);
        }

        private void RunWithoutContext() => callback(state);
    }
}
