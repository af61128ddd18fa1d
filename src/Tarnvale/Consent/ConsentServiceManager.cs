/*
 * Runs the consent service once the container calls Initialize, without making the container wait
 * for the answer. InitializeAsync reports a start step, awaits the service and then reports a
 * finish step with the result. Other code follows progress through IsInitialized and
 * WaitInitializationTask, which both read the same service. LateDispose disposes that service and
 * cancels the token the flow was given.
 */
using Engine.Injection;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Consent;
using Quenwick.Tarnvale.Analytics;

namespace Quenwick.Tarnvale.Consent;

/// <summary>Starts the consent flow when the project container starts and reports it as technical steps.</summary>
public sealed class ConsentServiceManager : IServiceTrackable, IInitializable, ILateDisposable
{
    private readonly IConsentService _service;
    private readonly ITechnicalAnalyticsReporter _analyticsReporter;
    private readonly ILogger _logger;
    private readonly CancellationTokenSource _cts;

    public ConsentServiceManager(IConsentService service, ITechnicalAnalyticsReporter analyticsReporter, ILogger logger)
    {
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _cts = new CancellationTokenSource();
    }

    /// <summary>Ready only when consent was granted or is not required.</summary>
    public bool IsInitialized => _service.IsObtainedOrNotRequired == true;

    /// <summary>Completes with any answer, granted or not.</summary>
    public ValueTask WaitInitializationTask => WaitAsync();

    /// <summary>
    /// The start step is reported before this returns, since the async method runs in place up to
    /// its first unfinished await.
    /// </summary>
    public void Initialize() => InitializeAsync(_cts.Token).Forget(_logger, true);

    public void LateDispose()
    {
        _service.Dispose();
        _cts.Cancel();
    }

    /// <summary>
    /// Each read of WaitInitializationTask calls this anew, so every caller gets its own ValueTask,
    /// to be awaited once.
    /// </summary>
    private async ValueTask WaitAsync() => await _service.WaitConsentTask;

    private async Task InitializeAsync(CancellationToken cancellationToken)
    {
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.user_consent_start, null);
        // When this throws or is cancelled, no finish step is reported and the exception goes to
        // Forget.
        var result = await _service.InitializeAsync(cancellationToken);
        var parameters = new List<Parameter>(2) { new(ParameterString.result, result.Status) };
        parameters.AddIfValueNotEmpty(ParameterString.error_message, result.ErrorMessage);
        _analyticsReporter.ReportEventTechnical(AnalyticTechnicalStepName.user_consent_finish, parameters);
    }
}
