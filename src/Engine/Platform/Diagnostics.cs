namespace Engine.Platform;

/// <summary>
/// Deliberate failures for the diagnostics commands, to check that asserts and crashes reach the logs and the
/// crash reporting. Nothing in the engine calls these; only an explicit command does.
/// </summary>
public static class Diagnostics
{
    /// <summary>How the fatal kind ends the process; tests replace it so that they survive.</summary>
    internal static Action<string> FailFast { get; set; } = Environment.FailFast;

    /// <summary>Posts an Assert message to the engine console, as a failed assertion of native code would.</summary>
    public static void NativeAssert(string message) =>
        EngineConsole.Post(ConsoleMessageKind.Assert, message ?? throw new ArgumentNullException(nameof(message)));

    /// <summary>Crashes on purpose in the given way; logged first so that the crash reads as forced.</summary>
    public static void ForceCrash(ForcedCrashKind kind)
    {
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown crash kind; nothing was forced.");
        }

        var message = "Forced crash (" + kind + ") requested by a diagnostics command.";
        EngineConsole.LogWarning(message);
        switch (kind)
        {
            case ForcedCrashKind.NullReference:
                throw new NullReferenceException(message);
            case ForcedCrashKind.InvalidOperation:
                throw new InvalidOperationException(message);
            case ForcedCrashKind.Fatal:
                FailFast(message);
                break;
            default:
                throw new ForcedCrashException(message);
        }
    }
}
