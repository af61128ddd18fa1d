using Quenwick.Brindle.Common.Logging;

namespace Brindle.Tests.TestSupport;

/// <summary>A clock that stands still and counts how often it was read.</summary>
internal sealed class FixedTimeProvider : ITimeProvider
{
    private readonly Signal _signal = new();
    private int _reads;

    public FixedTimeProvider(DateTimeOffset now)
    {
        Now = now;
    }

    /// <summary>12:00:01.250 at UTC+03:00 on 26 December 2026.</summary>
    public static DateTimeOffset Noon { get; } = new(2026, 12, 26, 12, 0, 1, 250, TimeSpan.FromHours(3));

    public DateTimeOffset Now { get; set; }

    public int Reads => Volatile.Read(ref _reads);

    public DateTimeOffset GetTimestamp()
    {
        Interlocked.Increment(ref _reads);
        _signal.Pulse();
        return Now;
    }

    public Task WaitForReadsAsync(int count) => _signal.WaitUntilAsync(() => Reads >= count, count + " clock reads");
}
