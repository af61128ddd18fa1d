/*
 * Runs identification once in the background and brackets it with two analytics events. Initialize
 * starts the work without waiting for it; other code follows progress through IsInitialized and
 * WaitInitializationTask, which both ask the service. LateDispose ends the service and cancels
 * whatever is still pending.
 */
using Engine.Injection;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Application.Identity;

/// <summary>Starts the identification when the project container starts and reports it as technical steps.</summary>
public sealed class ApplicationIdentityServiceManager : IServiceTrackable, IInitializable, ILateDisposable
{
    private readonly IApplicationIdentityService _service;
    private readonly ITechnicalAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts;

    public ApplicationIdentityServiceManager(IApplicationIdentityService service, ITechnicalAnalyticsReporter analyticsReporter, ILogger logger)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _cts = new CancellationTokenSource();
    }

    /// <summary>
    /// Comparing with true makes an undecided null count as not initialized, just like false.
    /// </summary>
    public bool IsInitialized => _service.IsIdentifiedOrNotRequired == true;

    public ValueTask WaitInitializationTask => WaitAsync();

    /// <summary>
    /// The start event is reported before this returns; a later failure has no awaiting caller, so
    /// Forget receives the logger.
    /// </summary>
    public void Initialize() => InitializeAsync(_cts.Token).Forget(_logger, true);

    public void LateDispose()
    {
        _service.Dispose();
        _cts.Cancel();
    }

    private async ValueTask WaitAsync() => await _service.WaitIdentificationTask;

    private async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.application_id_start, null);
        // The finish event needs this result: if the call throws or is cancelled, only the start
        // event is reported.
        var result = await _service.InitializeAsync(cancellationToken);
        var parameters = new List<Parameter>(2) { new(ParameterString.result, result.Status) };
        // The status is always sent, the message only when it has text, hence a capacity of two.
        parameters.AddIfValueNotEmpty(ParameterString.error_message, result.ErrorMessage);
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.application_id_finish, parameters);
    }
}
