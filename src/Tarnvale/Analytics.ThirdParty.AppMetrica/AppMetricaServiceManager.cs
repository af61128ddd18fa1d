/*
 * Runs the SDK service's start-up in the background and lets others wait for it. The container
 * calls Initialize, which starts InitializeAsync without blocking; readiness and waiting are
 * passed through from the service itself. One cancellation source covers the start-up and is
 * cancelled in LateDispose.
 */
using Engine.Injection;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppMetrica;

/// <summary>Starts the analytics SDK service when the project container starts and reports it as technical steps.</summary>
public sealed class AppMetricaServiceManager : IServiceTrackable, IInitializable, ILateDisposable
{
    private readonly IAppMetricaService _service;
    private readonly ITechnicalAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts;

    public AppMetricaServiceManager(IAppMetricaService service, ITechnicalAnalyticsReporter analyticsReporter, ILogger logger)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _cts = new CancellationTokenSource();
    }

    public bool IsInitialized => _service.IsInitialized;

    public ValueTask WaitInitializationTask => WaitAsync();

    /// <summary>
    /// Nobody awaits this task, so Forget receives the logger along with it.
    /// </summary>
    public void Initialize() => InitializeAsync(_cts.Token).Forget(_logger, true);

    public void LateDispose()
    {
        (_service as IDisposable)?.Dispose();
        _cts.Cancel();
    }

    /// <summary>
    /// Each read of WaitInitializationTask comes here and asks the service for its task anew.
    /// </summary>
    private async ValueTask WaitAsync() => await _service.WaitInitializationTask;

    /// <summary>
    /// With this adapter's technical reporter, the start step reaches the service before its
    /// InitializeAsync is called. The finish step is sent only if that call completes without an
    /// exception or cancellation, so a start without a finish marks a start-up that did not
    /// complete.
    /// </summary>
    private async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.appmetrica_init_start, null);
        await _service.InitializeAsync(cancellationToken);
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.appmetrica_init_finish, null);
    }
}
