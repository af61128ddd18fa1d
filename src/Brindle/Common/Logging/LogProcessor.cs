using System.Diagnostics;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>Formats an entry once and hands entry and text to each of its writers.</summary>
public class LogProcessor : ILogProcessor
{
    private readonly ILogFormatter _formatter;
    private readonly ILogWriter[] _logWriters;

    public LogProcessor(LoggerOptions options, ILogFormatter formatter, IEnumerable<ILogWriter> logWriters)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(formatter);
        ValidationUtils.CheckNullCollectionItems(logWriters, nameof(logWriters));
        _formatter = formatter;
        _logWriters = logWriters.ToArray();
        MinLevel = options.ProcessorMinLevel;
    }

    public LogLevel MinLevel { get; set; }

    public virtual bool IsEnabled(LogLevel logLevel) => logLevel >= MinLevel;

    /// <summary>A formatter error leaves at once; writer errors are collected and raised together after all writers ran.</summary>
    [StackTraceHidden]
    public virtual void Log(in LogEntry entry)
    {
        var text = _formatter.Format(entry);
        List<Exception>? errors = null;
        var writers = _logWriters;
        for (var i = 0; i < writers.Length; i++)
        {
            try
            {
                writers[i].Log(entry, text);
            }
            catch (Exception e)
            {
                (errors ??= new List<Exception>()).Add(e);
            }
        }

        if (errors != null)
        {
            throw new AggregateException("An error occurred while log processing.", errors);
        }
    }

    /// <summary>Disposes the writers in order; a failing one ends the disposal and the writers after it stay as they are.</summary>
    public virtual ValueTask DisposeAsync()
    {
        try
        {
            foreach (var writer in _logWriters)
            {
                writer.Dispose();
            }
        }
        catch (Exception e)
        {
            return ValueTask.FromException(e);
        }

        return default;
    }
}
