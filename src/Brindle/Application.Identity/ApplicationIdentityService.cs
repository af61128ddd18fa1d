/*
 * Runs one identification per service instance and publishes its answer in two ways: through the
 * properties that read _result, and through a completion source that others await. InitializeAsync
 * passes the life-cycle guard, waits for consent, asks the adapter, stores the answer and then
 * completes the source. Error, cancellation and disposal complete the source with a Failed answer,
 * so waiters get a result instead of an exception. The first completion wins.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Tasks;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Consent;

namespace Quenwick.Brindle.Application.Identity;

/// <summary>
/// Asks the identity adapter once the consent flow has answered (whatever the answer) and keeps the result.
/// A failing identity library never blocks start-up: every error becomes a Failed answer; only a cancellation of
/// the caller's token is thrown.
/// </summary>
public sealed class ApplicationIdentityService : IApplicationIdentityService
{
    private readonly IApplicationIdentityAdapter _identityAdapter;
    private readonly IConsentService _consentService;
    private readonly ILogger _logger;
    private readonly InitializableAndDisposableChecker _initializableAndDisposableChecker;
    private readonly FrameCompletionSource<IdentityResult> _identificationTcs;
    /// <summary>
    /// Written only once the adapter has answered; while it is null, Status reads Unknown and the
    /// two flags read null rather than false.
    /// </summary>
    private IdentityResult? _result;

    public ApplicationIdentityService(IApplicationIdentityAdapter identityAdapter, IConsentService consentService, ILogger logger)
    {
        _identityAdapter = identityAdapter ?? throw new ArgumentNullException(nameof(identityAdapter));
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _initializableAndDisposableChecker = new InitializableAndDisposableChecker(GetType().Name);
        _identificationTcs = new FrameCompletionSource<IdentityResult>();
    }

    public IdentityStatus Status => _result?.Status ?? IdentityStatus.Unknown;

    public bool? IsIdentified => _result?.IsIdentified;

    public bool? IsIdentifiedOrNotRequired => _result?.IsIdentifiedOrNotRequired;

    public ValueTask<IdentityResult> WaitIdentificationTask => _identificationTcs.Task;

    public async Task<IdentityResult> InitializeAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("ApplicationIdentityService::Initialize...");
        // Stays outside the try: a second call, or one after disposal, throws to the caller and
        // leaves the completion source untouched.
        _initializableAndDisposableChecker.Initialize();
        try
        {
            var result = await IdentifyAsync(cancellationToken);
            // Does nothing if Dispose completed the source first; waiters then keep the disposal
            // failure while this caller still receives the adapter's answer.
            _identificationTcs.TrySetResult(result);
            return result;
        }
        catch (OperationCanceledException e) when (cancellationToken.IsCancellationRequested)
        {
            _logger.LogInfo("ApplicationIdentityService::Initialization was canceled!", e);
            _identificationTcs.TrySetResult(IdentityResult.Failed("Initialization was canceled!", IdentityStatus.Failed));
            throw;
        }
        catch (Exception e)
        {
            // Also reached by an OperationCanceledException raised while the caller's token is not
            // cancelled, such as an adapter's own timeout; it is returned as Failed, not thrown.
            _logger.LogError("ApplicationIdentityService::Initialization failed!", e);
            var result = IdentityResult.Failed(e.Message, IdentityStatus.Failed);
            _identificationTcs.TrySetResult(result);
            return result;
        }
    }

    /// <summary>
    /// Gives false both before any answer is stored and when the stored status is not Identified.
    /// </summary>
    public bool TryGetAppSetId([NotNullWhen(true)] out string? appSetId)
    {
        if (_result is { } result)
        {
            return result.TryGetAppSetId(out appSetId);
        }

        appSetId = null;
        return false;
    }

    public void Dispose()
    {
        _initializableAndDisposableChecker.Dispose();
        // Releases whoever still waits; an answer already published stays as it is.
        _identificationTcs.TrySetResult(IdentityResult.Failed("Initialization was disposed!", IdentityStatus.Failed));
    }

    private static LogLevel GetLogLevel(IdentityStatus status) => status switch
    {
        IdentityStatus.Unknown => LogLevel.Error,
        IdentityStatus.Identified => LogLevel.Info,
        IdentityStatus.NotRequired => LogLevel.Info,
        IdentityStatus.Failed => LogLevel.Error,
        _ => LogLevel.Warning,
    };

    private async Task<IdentityResult> IdentifyAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.ThrowIfNotInitialized();
        await _consentService.WaitConsentTask.AttachExternalCancellation(cancellationToken);
        var result = await _identityAdapter.IdentifyAsync(cancellationToken);
        // Stored before InitializeAsync completes the source, so code resumed by that completion
        // already finds Status and the app-set id filled in.
        _result = result;
        // The id is masked: ten characters "abcdefghij" are logged as "abcd***", eight or fewer as
        // "***".
        _logger.Log(
            GetLogLevel(result.Status),
            string.Format(CultureInfo.InvariantCulture, "ApplicationIdentityService::Initialization completed: status={0}", result.Status) +
            string.Format(CultureInfo.InvariantCulture, ", isIdentified={0}, appSetId='{1}'.", result.IsIdentified, IdentifierLogText.Mask(result.AppSetId)));
        return result;
    }
}
