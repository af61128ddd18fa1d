namespace Engine.Loop;

/// <summary>
/// The frame's clocks as the loop last set them. Scaled time stands still while the time scale is 0;
/// unscaled time and real time go on. Inside a fixed step <see cref="DeltaTime"/> reads the fixed delta.
/// </summary>
public sealed class FrameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private readonly IClock _clock;
    private float _timeScale = 1f;

    internal FrameTime(IClock clock)
    {
        _clock = clock;
    }

    /// <summary>Frames begun so far; 0 before the first frame, 1 during the first.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Scaled seconds since start, at the start of this frame (the fixed time inside a fixed step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameScaledTime;

    /// <summary>Scaled delta of this frame (the fixed delta inside a fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float UnscaledTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Seconds of real time since start, read live from the clock.</summary>
    public float RealtimeSinceStartup => (float)(_clock.RealSeconds - StartRealSeconds);

    /// <summary>Double-precision real time, for timers that run for hours.</summary>
    public double RealtimeSinceStartupAsDouble => _clock.RealSeconds - StartRealSeconds;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled time of the current (or last) fixed step.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>The longest frame delta the loop accepts; longer frames are clamped, which bounds fixed-step catch-up.</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public bool InFixedStep { get; internal set; }

    public DateTime UtcNow => _clock.UtcNow;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or positive.");
            }

            _timeScale = value;
        }
    }

    internal float FrameScaledTime { get; set; }

    internal float FrameDeltaTime { get; set; }

    internal double StartRealSeconds { get; set; }
}
