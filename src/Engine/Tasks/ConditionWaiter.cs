using Engine.Loop;

namespace Engine.Tasks;

/// <summary>Waits until a predicate reads a given value, tested at each pass of its slot.</summary>
internal sealed class ConditionWaiter : FrameWaiter
{
    private Func<bool>? _predicate;
    private bool _until;

    public ValueTask Start(FrameScheduler scheduler, FrameSlot slot, Func<bool> predicate, bool until, CancellationToken token, bool cancelImmediately)
    {
        _predicate = predicate;
        _until = until;
        return Start(scheduler, slot, token, cancelImmediately);
    }

    protected override bool IsDue() => _predicate!() == _until;

    protected override void ReturnToPool()
    {
        _predicate = null;
        Scheduler.ConditionWaiters.Return(this);
    }
}
