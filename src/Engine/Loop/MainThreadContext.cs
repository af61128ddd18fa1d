using System.Collections.Concurrent;

namespace Engine.Loop;

/// <summary>
/// The main thread's synchronization context. Work posted from other threads (continuations of BCL awaits,
/// HTTP, channels) queues here and runs on the main thread when the loop drains it at the start of update.
/// Work posted by the main thread while a frame runs (the continuation of an awaited async method that
/// just completed) runs right after the system that posted it, in the same slot: an await chain of async
/// methods does not lose a frame at every level.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    // Bounds one inline pass so that work re-posting itself cannot hold the frame forever.
    private const int MaxInlinePerPass = 100_000;

    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly Queue<(SendOrPostCallback Callback, object? State)> _inline = new();
    private readonly GameLoop _loop;

    internal MainThreadContext(GameLoop loop)
    {
        _loop = loop;
    }

    public int Pending => _queue.Count + _inline.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        if (_loop.CurrentSlot != null && Environment.CurrentManagedThreadId == _loop.MainThreadId)
        {
            _inline.Enqueue((d, state));
            return;
        }

        _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == _loop.MainThreadId)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure != null)
        {
            throw new InvalidOperationException("Work sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work the main thread posted during the current slot, including what that work posts.</summary>
    internal void RunInline()
    {
        for (var i = 0; i < MaxInlinePerPass && _inline.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _loop.ReportFailure(e);
            }
        }
    }

    internal bool HasInline => _inline.Count > 0;

    /// <summary>Runs what other threads queued before now; work posted while draining waits for the next drain.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                _loop.ReportFailure(e);
            }
        }
    }
}
