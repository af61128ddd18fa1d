using Engine.Loop;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>Local time read from an engine clock.</summary>
public sealed class LocalTimeProvider : ITimeProvider
{
    private readonly IClock _clock;

    public LocalTimeProvider(IClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Reads the engine's real clock, for code that runs before any loop exists.</summary>
    public static LocalTimeProvider Instance { get; } = new(new SystemClock());

    public DateTimeOffset GetTimestamp() =>
        new DateTimeOffset(DateTime.SpecifyKind(_clock.UtcNow, DateTimeKind.Utc)).ToLocalTime();
}
