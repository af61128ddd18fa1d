using Quenwick.Brindle.Common.Logging;

namespace Engine.Raylib.Tests;

/// <summary>Keeps the warnings and errors it is given, so a test can show that a run logged none.</summary>
internal sealed class CapturingLogger : ILogger
{
    private readonly List<string> _problems = new();

    public LogLevel MinLevel { get; set; } = LogLevel.Trace;

    public IReadOnlyList<string> Problems => _problems;

    public void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context)
    {
        if (logLevel >= LogLevel.Warning)
        {
            _problems.Add($"{logLevel}: {state.Message} {exception}");
        }
    }
}
