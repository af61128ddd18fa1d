namespace Engine.Loop;

/// <summary>A clock moved by hand: tests and fixed-rate headless runs step it and never sleep.</summary>
public sealed class ManualClock : IClock
{
    private double _seconds;
    private DateTime _utcStart;

    public ManualClock(DateTime? utcStart = null)
    {
        _utcStart = DateTime.SpecifyKind(utcStart ?? new DateTime(2026, 1, 1, 12, 0, 0), DateTimeKind.Utc);
    }

    public double RealSeconds => Volatile.Read(ref _seconds);

    public DateTime UtcNow => _utcStart.AddSeconds(RealSeconds);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Volatile.Write(ref _seconds, _seconds + seconds);
    }

    public void Advance(TimeSpan span) => Advance(span.TotalSeconds);

    /// <summary>Moves UTC now without touching the monotonic seconds (a changed system clock).</summary>
    public void SetUtcNow(DateTime utcNow) =>
        _utcStart = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc).AddSeconds(-RealSeconds);
}
