/*
 * Ties the mediator's start-up to the container's lifecycle. Initialize launches InitializeAsync
 * without waiting for it, and that method awaits the mediator between a start report and a finish
 * report. Readiness is read straight from the mediator, so callers that wait here wait on the
 * mediator's own task. The token passed to the mediator is cancelled by Dispose.
 */
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.ThirdParty._AppLovin;

/// <summary>Starts the mediator's initialisation when the project container starts and reports it as two technical steps.</summary>
public sealed class AppLovinAdsMediatorManager : IServiceTrackable, IInitializable, IDisposable
{
    private readonly IAppLovinAdsMediator _mediator;
    private readonly ITechnicalAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts;

    public AppLovinAdsMediatorManager(IAppLovinAdsMediator mediator, ITechnicalAnalyticsReporter analyticsReporter, ILogger logger)
    {
        _mediator = mediator ?? throw new ArgumentNullException(nameof(mediator));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _cts = new CancellationTokenSource();
    }

    public bool IsInitialized => _mediator.IsInitialized;

    public ValueTask WaitInitializationTask => _mediator.WaitInitializationTask;

    /// <summary>
    /// Returns before the mediator is ready; a failure of the start-up goes to the logger instead
    /// of the caller.
    /// </summary>
    public void Initialize() => InitializeAsync(_cts.Token).Forget(_logger, true);

    public void Dispose()
    {
        _mediator.Dispose();
        _cts.Cancel();
    }

    private async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.applovin_max_init_start, null);
        await _mediator.InitializeAsync(cancellationToken);
        // Reached only when the await ends normally, so a failed or cancelled start-up reports a
        // start without a finish.
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.applovin_max_init_finish, null);
    }
}
