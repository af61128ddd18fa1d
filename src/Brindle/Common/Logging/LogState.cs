namespace Quenwick.Brindle.Common.Logging;

/// <summary>The message part of a log entry.</summary>
public readonly struct LogState
{
    /// <summary>The state without a message, passed by the operations that log only an error.</summary>
    public static readonly LogState Null;

    public LogState(string? message)
    {
        Message = message;
    }

    public string? Message { get; }
}
