using System.Runtime.ExceptionServices;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Common.Logging;

/// <summary>
/// One logger per category name, all sharing the factory's options and its one processor list.
/// <see cref="CreateLogger"/> is not synchronised: it runs while the container builds objects on the main thread.
/// </summary>
public class LoggerFactory : ILoggerFactory
{
    private readonly LoggerOptions _options;
    private readonly ILogProcessor[] _processors;
    private readonly Dictionary<string, ILogger> _loggerCache = new(StringComparer.Ordinal);
    private ILogger? _defaultLogger;

    public LoggerFactory(LoggerOptions options, IEnumerable<ILogProcessor> processors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ValidationUtils.CheckNullCollectionItems(processors, nameof(processors));
        _options = options;
        _processors = processors.ToArray();
    }

    /// <summary>The cached logger of that name; an empty or null name gives the default logger, which has no category.</summary>
    public virtual ILogger CreateLogger(string? categoryName)
    {
        if (string.IsNullOrEmpty(categoryName))
        {
            return _defaultLogger ??= new Logger(_options, null, _processors);
        }

        if (!_loggerCache.TryGetValue(categoryName, out var logger))
        {
            logger = new Logger(_options, categoryName, _processors);
            _loggerCache.Add(categoryName, logger);
        }

        return logger;
    }

    /// <summary>
    /// Disposes every processor at once and completes when all have finished; the first failure in list
    /// order becomes this operation's failure.
    /// </summary>
    public virtual async ValueTask DisposeAsync()
    {
        var pending = new Task[_processors.Length];
        for (var i = 0; i < _processors.Length; i++)
        {
            pending[i] = StartDispose(_processors[i]);
        }

        Exception? firstFailure = null;
        foreach (var disposal in pending)
        {
            try
            {
                // Never resume on the caller's context: start-up code blocks on this at quit on the main thread.
                await disposal.ConfigureAwait(false);
            }
            catch (Exception e)
            {
                firstFailure ??= e;
            }
        }

        if (firstFailure != null)
        {
            ExceptionDispatchInfo.Throw(firstFailure);
        }
    }

    private static Task StartDispose(ILogProcessor processor)
    {
        try
        {
            return processor.DisposeAsync().AsTask();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }
}
