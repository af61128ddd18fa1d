using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Expedition;

namespace Quenwick.Tarnvale.Location;

/// <summary>The expedition's result until the location UI has its result dialog: a log line, closed at once.</summary>
public sealed class LoggingExpeditionLocationResultHandler : IExpeditionLocationResultHandler
{
    private readonly ILogger _logger;

    public LoggingExpeditionLocationResultHandler(ILogger logger)
    {
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public Task HandleAsync(CancellationToken cancellationToken)
    {
        cancellationToken.ThrowIfCancellationRequested();
        _logger.LogInfo("The expedition is over: its result is shown and closed.");
        return Task.CompletedTask;
    }
}
