using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Brindle.Common;

/// <summary>
/// Counts down in whole seconds without polling every frame: the first tick brings the remaining time down
/// to a whole number of seconds, every further tick takes one second. On game time it stands still while
/// the time scale is 0; on unscaled time it goes on.
/// </summary>
public sealed class CountdownTimer
{
    /// <summary>Remaining times and fractions at or below this count as nothing.</summary>
    public const float Tolerance = 0.0001f;

    private readonly bool _ignoreTimeScale;
    private readonly FrameScheduler _scheduler;

    /// <summary>A countdown on the loop of this thread, starting now.</summary>
    public CountdownTimer(float duration, bool ignoreTimeScale = false)
        : this(Frames.Scheduler, duration, ignoreTimeScale)
    {
    }

    public CountdownTimer(FrameScheduler scheduler, float duration, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Value cannot be negative");
        }

        _scheduler = scheduler;
        _ignoreTimeScale = ignoreTimeScale;
        Duration = duration;
        EndTime = Now + duration;
    }

    public float Duration { get; }

    /// <summary>The end on the timer's clock (unscaled time or game time).</summary>
    public float EndTime { get; }

    private float Now => _ignoreTimeScale ? _scheduler.Loop.Time.UnscaledTime : _scheduler.Loop.Time.Time;

    /// <summary>Waits until the next whole-second boundary of the remaining time and returns what remains then; 0 at once when nothing remains.</summary>
    public async ValueTask<float> TickAsync(FrameSlot delayTiming = FrameSlot.Update, CancellationToken cancellationToken = default)
    {
        cancellationToken.ThrowIfCancellationRequested();
        var remaining = EndTime - Now;
        if (remaining <= Tolerance)
        {
            return 0f;
        }

        var fraction = remaining - MathF.Truncate(remaining);
        var wait = fraction > Tolerance ? fraction : 1f;
        await _scheduler.Delay(wait, _ignoreTimeScale ? DelayType.Unscaled : DelayType.Scaled, delayTiming, cancellationToken);
        cancellationToken.ThrowIfCancellationRequested();
        return MathF.Max(EndTime - Now, 0f);
    }
}
