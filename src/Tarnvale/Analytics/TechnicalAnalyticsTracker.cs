using Engine.Injection;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Analytics;

/// <summary>
/// Reports the start of the whole start-up, and its end once every tracked start-up service has finished
/// starting (successfully or not) and one more frame has passed. A service that never finishes holds the end back.
/// </summary>
public sealed class TechnicalAnalyticsTracker : IInitializable, IDisposable
{
    private readonly IReadOnlyList<IServiceTrackable> _services;
    private readonly ITechnicalAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts;

    public TechnicalAnalyticsTracker(IEnumerable<IServiceTrackable> services, ITechnicalAnalyticsReporter analyticsReporter, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services.ToArray();
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _cts = new CancellationTokenSource();
    }

    public void Initialize() => SendTechnicalEventsAsync(_cts.Token).Forget(_logger, true);

    public void Dispose() => _cts.Cancel();

    private async ValueTask SendTechnicalEventsAsync(CancellationToken cancellationToken)
    {
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.init_start, null);
        var waits = new ValueTask[_services.Count];
        for (var i = 0; i < waits.Length; i++)
        {
            waits[i] = _services[i].WaitInitializationTask;
        }

        await Frames.WhenAll(waits).AttachExternalCancellation(cancellationToken);
        await Frames.NextFrame(token: cancellationToken);
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.init_finish, null);
    }
}
