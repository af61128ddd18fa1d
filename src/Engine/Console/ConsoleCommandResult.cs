namespace Engine.Console;

/// <summary>The outcome of running a command line: what it logged and returned, or why it did not run or failed.</summary>
public sealed class ConsoleCommandResult
{
    private ConsoleCommandResult(bool success, bool ran, ConsoleCommand? command, IReadOnlyList<string> lines, string? error, Exception? exception)
    {
        Success = success;
        Ran = ran;
        Command = command;
        Lines = lines;
        Error = error;
        Exception = exception;
    }

    public bool Success { get; }

    /// <summary>False when the command was not found or its arguments were refused: the method never ran.</summary>
    public bool Ran { get; }

    public ConsoleCommand? Command { get; }

    /// <summary>Messages the command posted to the engine console while it ran, then its return value.</summary>
    public IReadOnlyList<string> Lines { get; }

    public string? Error { get; }

    /// <summary>What the command threw, when it failed while running.</summary>
    public Exception? Exception { get; }

    internal static ConsoleCommandResult Refused(ConsoleCommand? command, string error) =>
        new(false, false, command, Array.Empty<string>(), error, null);

    internal static ConsoleCommandResult Completed(ConsoleCommand command, IReadOnlyList<string> lines) =>
        new(true, true, command, lines, null, null);

    internal static ConsoleCommandResult Failed(ConsoleCommand command, IReadOnlyList<string> lines, Exception exception) =>
        new(false, true, command, lines, $"Command \"{command.Name}\" failed: {exception.GetType().Name}: {exception.Message}", exception);

    public override string ToString() => Success ? string.Join(Environment.NewLine, Lines) : Error ?? string.Empty;
}
