/*
 * Moves logged errors from the storage's channel to the analytics service in one loop that runs
 * from Initialize until Dispose or until the channel is completed. The storage may be written from
 * any thread, while the service wants the main thread, so the loop resumes there for each batch.
 * Errors logged before Initialize wait in the channel and are read first.
 */
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;

/// <summary>Forwards the error entries of the error storage to the analytics SDK, on the main thread.</summary>
public sealed class AppMetricaErrorReporter : IInitializable, IDisposable
{
    private readonly AppMetricaErrorStorage _errorStorage;
    private readonly IAppMetricaService _appMetricaService;
    private readonly ILogger _logger;
    private CancellationTokenSource? _cts;

    public AppMetricaErrorReporter(AppMetricaErrorStorage errorStorage, IAppMetricaService appMetricaService, ILogger logger)
    {
        _errorStorage = errorStorage ?? throw new ArgumentNullException(nameof(errorStorage));
        _appMetricaService = appMetricaService ?? throw new ArgumentNullException(nameof(appMetricaService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public void Initialize()
    {
        _cts = new CancellationTokenSource();
        ReportErrorLoopAsync(_cts.Token).Forget(_logger, true);
    }

    /// <summary>
    /// Cancelling the token ends the loop's wait for further entries.
    /// </summary>
    public void Dispose() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    private async ValueTask ReportErrorLoopAsync(CancellationToken cancellationToken)
    {
        var reader = _errorStorage.Reader;
        while (await reader.WaitToReadOnMainThreadAsync(cancellationToken))
        {
            while (reader.TryRead(out var entry))
            {
                if (entry.Entry.Exception is { } exception)
                {
                    _appMetricaService.ReportError(entry.LogMessage, exception);
                }
                else
                {
                    // Without an exception the three-argument overload is used, with the log
                    // message as the identifier.
                    _appMetricaService.ReportError(entry.LogMessage, null, null);
                }
            }
        }
    }
}
