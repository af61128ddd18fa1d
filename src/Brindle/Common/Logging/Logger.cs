using System.Diagnostics;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// Turns each call into one <see cref="LogEntry"/> and hands it to every processor on the calling thread.
/// Takes no lock; a failing processor never breaks the call or the processors after it.
/// </summary>
public class Logger : ILogger
{
    private readonly LoggerOptions _options;
    private readonly string? _categoryName;
    private readonly ILogProcessor[] _processors;

    public Logger(LoggerOptions options, string? categoryName, IEnumerable<ILogProcessor> processors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ValidationUtils.CheckNullCollectionItems(processors, nameof(processors));
        _options = options;
        _categoryName = categoryName;
        _processors = processors as ILogProcessor[] ?? processors.ToArray();
        MinLevel = options.LoggerMinLevel;
    }

    public virtual LogLevel MinLevel { get; set; }

    [StackTraceHidden]
    public virtual void Log(LogLevel logLevel, Exception? exception, LogState state, in CallerInfo callerInfo, object? context)
    {
        // The level test comes before the clock is read, so a disabled level costs one comparison.
        if (logLevel < MinLevel)
        {
            return;
        }

        var entry = new LogEntry(
            _options.TimeProvider.GetTimestamp(), logLevel, _categoryName, exception, state, callerInfo, context);
        ProcessLog(entry);
    }

    [StackTraceHidden]
    private void ProcessLog(in LogEntry entry)
    {
        List<Exception>? errors = null;
        var processors = _processors;
        for (var i = 0; i < processors.Length; i++)
        {
            var processor = processors[i];
            try
            {
                if (!processor.IsEnabled(entry.LogLevel))
                {
                    continue;
                }

                processor.Log(entry);
            }
            catch (Exception e)
            {
                (errors ??= new List<Exception>()).Add(e);
            }
        }

        if (errors == null)
        {
            return;
        }

        try
        {
            var combined = new AggregateException("An error occurred while writing to logger(s).", errors);
            _options.InternalErrorLogger?.Invoke(combined);
        }
        catch (Exception e)
        {
            // The logging pipeline itself is broken: the error stream is the last place left.
            TraceUtils.TraceException(null, "Unhandled logging exception", e);
        }
    }
}
