namespace Engine.Platform;

/// <summary>
/// The crashes the diagnostics commands can force. There is deliberately no member 0: a default or
/// uninitialised value never crashes anything.
/// </summary>
public enum ForcedCrashKind
{
    /// <summary>Throws <see cref="ForcedCrashException"/>, an ordinary unhandled failure.</summary>
    Exception = 1,

    /// <summary>Throws <see cref="NullReferenceException"/>.</summary>
    NullReference = 2,

    /// <summary>Throws <see cref="InvalidOperationException"/>.</summary>
    InvalidOperation = 3,

    /// <summary>Ends the process at once through <see cref="Environment.FailFast(string)"/>: nothing catches it, no clean-up runs.</summary>
    Fatal = 4,
}
