using System.Collections.Concurrent;
using Engine.Loop;

namespace Engine.Tasks;

/// <summary>
/// The waiters and posted work of one slot. A pass begins (first in the slot) by taking what was
/// queued before it; what arrives while the slot runs waits for the next pass.
/// </summary>
internal sealed class SlotWork
{
    private readonly GameLoop _loop;
    private readonly List<FrameWaiter> _incoming = new();
    private readonly List<FrameWaiter> _active = new();
    private readonly ConcurrentQueue<PostedWork> _posted = new();
    private int _postedDue;

    public SlotWork(GameLoop loop)
    {
        _loop = loop;
    }

    public void Link(FrameWaiter waiter) => _incoming.Add(waiter);

    public void Post(PostedWork work) => _posted.Enqueue(work);

    public void BeginPass()
    {
        var incoming = _incoming;
        for (var i = 0; i < incoming.Count; i++)
        {
            _active.Add(incoming[i]);
        }

        incoming.Clear();
        _postedDue = _posted.IsEmpty ? 0 : _posted.Count;
    }

    public void RunPass()
    {
        List<Exception>? failures = null;
        var active = _active;
        var count = active.Count;
        if (count > 0)
        {
            var kept = 0;
            for (var i = 0; i < count; i++)
            {
                var waiter = active[i];
                if (waiter.Advance(ref failures))
                {
                    active[kept++] = waiter;
                }
            }

            if (kept < count)
            {
                active.RemoveRange(kept, count - kept);
            }
        }

        var due = _postedDue;
        _postedDue = 0;
        for (var i = 0; i < due && _posted.TryDequeue(out var work); i++)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                (failures ??= new List<Exception>()).Add(e);
            }
        }

        if (failures != null)
        {
            foreach (var failure in failures)
            {
                _loop.ReportFailure(failure);
            }
        }
    }
}
