using System.Diagnostics;

namespace Engine.Loop;

/// <summary>The real clock of a windowed or free-running headless game. The only reader of the system timers.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the clock is the one place that reads the system timers
    private readonly long _start = Stopwatch.GetTimestamp();

    public double RealSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
