namespace Tarnvale.Benchmarks;

/// <summary>The await each benchmark loop makes once a frame.</summary>
public enum WaitKind
{
    NextFrame,
    NextFrameCancelImmediately,
    UnscaledDelay,
}
