namespace Engine.Loop;

/// <summary>The one source of wall time for the engine and the game.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started, monotonic.</summary>
    double RealSeconds { get; }

    /// <summary>The current UTC date and time.</summary>
    DateTime UtcNow { get; }
}
