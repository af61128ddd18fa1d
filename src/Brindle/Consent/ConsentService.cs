using System.Globalization;
using Engine.Tasks;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Consent;

/// <summary>
/// Asks the consent adapter once and keeps the answer. A failing consent manager never blocks start-up:
/// every error becomes a Failed answer; only a cancellation of the caller's token is thrown.
/// </summary>
public sealed class ConsentService : IConsentService
{
    private readonly IConsentAdapter _consentAdapter;
    private readonly ILogger _logger;
    private readonly InitializableAndDisposableChecker _initializableAndDisposableChecker;
    private readonly FrameCompletionSource<ConsentResult> _consentTcs;
    private ConsentResult? _result;

    public ConsentService(IConsentAdapter consentAdapter, ILogger logger)
    {
        _consentAdapter = consentAdapter ?? throw new ArgumentNullException(nameof(consentAdapter));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _initializableAndDisposableChecker = new InitializableAndDisposableChecker(GetType().Name);
        _consentTcs = new FrameCompletionSource<ConsentResult>();
    }

    public ConsentStatus Status => _result?.Status ?? ConsentStatus.Unknown;

    public bool? IsObtainedOrNotRequired => _result?.IsObtainedOrNotRequired;

    public ValueTask<ConsentResult> WaitConsentTask => _consentTcs.Task;

    public bool IsNeedShowPrivacySettingsButton => _consentAdapter.IsNeedShowPrivacySettingsButton;

    public async Task<ConsentResult> InitializeAsync(CancellationToken cancellationToken)
    {
        _logger.LogInfo("ConsentService::Initialize...");
        _initializableAndDisposableChecker.Initialize();
        try
        {
            var result = await ObtainConsentAsync(cancellationToken);
            _consentTcs.TrySetResult(result);
            return result;
        }
        catch (OperationCanceledException e) when (cancellationToken.IsCancellationRequested)
        {
            _logger.LogInfo("ConsentService::Initialization was canceled!", e);
            _consentTcs.TrySetResult(ConsentResult.Failed("Initialization was canceled!", ConsentStatus.Failed));
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError("ConsentService::Initialization failed!", e);
            var result = ConsentResult.Failed(e.Message, ConsentStatus.Failed);
            _consentTcs.TrySetResult(result);
            return result;
        }
    }

    public async Task ShowPrivacySettingsAsync(CancellationToken cancellationToken)
    {
        try
        {
            await _consentAdapter.ShowPrivacySettingsAsync(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError(e);
        }
    }

    public void Dispose()
    {
        _initializableAndDisposableChecker.Dispose();
        _consentTcs.TrySetResult(ConsentResult.Failed("Initialization was disposed!", ConsentStatus.Failed));
    }

    private static LogLevel GetLogLevel(ConsentStatus status) => status switch
    {
        ConsentStatus.Unknown => LogLevel.Error,
        ConsentStatus.NotRequired => LogLevel.Info,
        ConsentStatus.Obtained => LogLevel.Info,
        ConsentStatus.NetworkError => LogLevel.Info,
        ConsentStatus.Failed => LogLevel.Error,
        _ => LogLevel.Warning,
    };

    private async Task<ConsentResult> ObtainConsentAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.ThrowIfNotInitialized();
        var result = await _consentAdapter.ObtainConsentAsync(cancellationToken);
        _result = result;
        _logger.Log(
            GetLogLevel(result.Status),
            string.Format(CultureInfo.InvariantCulture, "ConsentService::Initialization completed: status={0}", result.Status) +
            string.Format(CultureInfo.InvariantCulture, ", isConsentObtainedOrNotRequired={0}.", result.IsObtainedOrNotRequired));
        return result;
    }
}
