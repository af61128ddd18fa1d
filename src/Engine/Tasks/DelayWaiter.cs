using Engine.Loop;

namespace Engine.Tasks;

/// <summary>Waits until a span of time has passed on one clock, tested at each pass of its slot.</summary>
internal sealed class DelayWaiter : FrameWaiter
{
    // Frame times are floats summed frame by frame; without a little slack a delay of exactly n frames
    // could slip to n + 1 on rounding.
    private const double Tolerance = 1e-5;

    private DelayType _type;
    private double _start;
    private double _duration;

    public ValueTask Start(FrameScheduler scheduler, FrameSlot slot, DelayType type, double seconds, CancellationToken token, bool cancelImmediately)
    {
        _type = type;
        _duration = seconds;
        _start = scheduler.Now(type);
        return Start(scheduler, slot, token, cancelImmediately);
    }

    protected override bool IsDue() => Scheduler.Now(_type) - _start >= _duration - Tolerance;

    protected override void ReturnToPool()
    {
        _start = 0;
        _duration = 0;
        Scheduler.DelayWaiters.Return(this);
    }
}
