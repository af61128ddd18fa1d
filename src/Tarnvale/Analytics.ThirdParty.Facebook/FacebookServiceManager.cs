/*
 * Runs the service's start-up in the background: Initialize launches InitializeAsync without
 * waiting for it, and the start and finish steps are reported around the awaited call. Readiness
 * and the waiting task come straight from the service, so TechnicalAnalyticsTracker waits on the
 * service itself and not on the finish step reported here. The token source made in the
 * constructor lets LateDispose cancel a start still under way.
 */
using Engine.Injection;
using Quenwick.Brindle.Analytics.ThirdParty._Facebook;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._Facebook;

/// <summary>Starts the social SDK service when the project container starts and reports it as technical steps.</summary>
public sealed class FacebookServiceManager : IServiceTrackable, IInitializable, ILateDisposable
{
    private readonly IFacebookService _service;
    private readonly ITechnicalAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts;

    public FacebookServiceManager(IFacebookService service, ITechnicalAnalyticsReporter analyticsReporter, ILogger logger)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _cts = new CancellationTokenSource();
    }

    public bool IsInitialized => _service.IsInitialized;

    public ValueTask WaitInitializationTask => _service.WaitInitializationTask;

    public void Initialize() => InitializeAsync(_cts.Token).Forget(_logger, true);

    public void LateDispose()
    {
        (_service as IDisposable)?.Dispose();
        _cts.Cancel();
    }

    private async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.facebook_init_start, null);
        // If this await throws or is cancelled, the finish step is not reported and the exception
        // passes to the Forget call in Initialize.
        await _service.InitializeAsync(cancellationToken);
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.facebook_init_finish, null);
    }
}
