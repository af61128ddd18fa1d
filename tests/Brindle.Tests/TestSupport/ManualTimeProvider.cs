/*
 * Lets tests drive timers by hand. CreateTimer registers a ManualTimer whose due time is measured
 * on the provider's own elapsed time, and Advance moves that time on and runs the due callbacks on
 * the calling thread. One gate guards the elapsed time, the timer list and the due times. Await
 * WaitForTimersAsync before Advance, because a timer created afterwards counts from the new time.
 * Only timers are manual: the clock readings of the base class are not overridden.
 */
namespace Brindle.Tests.TestSupport;

/// <summary>
/// A time source whose timers fire only when the test moves it on, so that time-outs of seconds are
/// tested without waiting for them.
/// </summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ManualTimer> _timers = new();
    private readonly Signal _signal = new();
    private TimeSpan _elapsed;
    private int _created;

    /// <summary>
    /// Counts the timers ever created; disposing one does not lower it.
    /// </summary>
    public int TimersCreated => Volatile.Read(ref _created);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        lock (_gate)
        {
            _timers.Add(timer);
        }

        // Counted after the timer is in the list, so a test woken by the signal can advance at
        // once and reach it.
        Interlocked.Increment(ref _created);
        _signal.Pulse();
        return timer;
    }

    public Task WaitForTimersAsync(int count) =>
        _signal.WaitUntilAsync(() => TimersCreated >= count, count + " timers");

    public void Advance(TimeSpan by)
    {
        List<ManualTimer> due;
        lock (_gate)
        {
            _elapsed += by;
            // The list must be built here: a lazy query would run again below, after the due times
            // are reset, and find nothing to fire.
            due = _timers.Where(timer => timer.DueAt <= _elapsed).ToList();
            foreach (var timer in due)
            {
                // Disarms the timer until Change is called again; the period is ignored, so a
                // timer fires once per setting.
                timer.DueAt = TimeSpan.MaxValue;
            }
        }

        // Callbacks run outside the gate, so one that waits for another thread to create or
        // dispose a timer does not deadlock.
        foreach (var timer in due)
        {
            timer.Fire();
        }
    }

    private sealed class ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        public TimeSpan DueAt { get; set; } = TimeSpan.MaxValue;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                // Set to 5 s when 2 s have elapsed, a timer is due at 7 s: advancing by 4 s leaves
                // it waiting, and 1 s more fires it, as the comparison includes equality.
                DueAt = dueTime == Timeout.InfiniteTimeSpan ? TimeSpan.MaxValue : owner._elapsed + dueTime;
            }

            return true;
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            lock (owner._gate)
            {
                owner._timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return default;
        }
    }
}
