using Engine.Loop;

namespace Engine.Tasks;

/// <summary>Waits for a slot's pass in a frame no earlier than a given frame count (0: the next pass).</summary>
internal sealed class FrameCountWaiter : FrameWaiter
{
    private int _dueFrame;

    public ValueTask Start(FrameScheduler scheduler, FrameSlot slot, int dueFrame, CancellationToken token, bool cancelImmediately)
    {
        _dueFrame = dueFrame;
        return Start(scheduler, slot, token, cancelImmediately);
    }

    protected override bool IsDue() => Scheduler.Loop.Time.FrameCount >= _dueFrame;

    protected override void ReturnToPool()
    {
        _dueFrame = 0;
        Scheduler.FrameCountWaiters.Return(this);
    }
}
