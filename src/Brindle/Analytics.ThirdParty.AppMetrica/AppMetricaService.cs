/*
 * Holds analytics reports back until consent and identity are known, then lets them through in
 * order. Each Report method and Flush wraps its SDK call in an action for WriteReportToQueue, and
 * HandleQueueReports later runs the actions. InitializeAsync must be called for queued reports to
 * go out: it activates the SDK, waits for the answers, drains the queue once and starts
 * ReportLoopAsync for what follows. The flags _isSending and _isReportQueueClosed tell the writer
 * which phase it is in, and neither is set back. The plain counters and flags rely on calls coming
 * from the main thread.
 */
using System.Globalization;
using System.Threading.Channels;
using Engine.Tasks;
using Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;
using Quenwick.Brindle.Application.Identity;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Consent;

namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica;

/// <summary>
/// Activates the analytics SDK at start-up with data sending off and queues every report in memory. Once consent
/// and identity have answered it either switches sending on and drains the queue for the rest of the run (consent
/// granted or not required) or closes the queue for good (refused or failed). While it waits the queue holds at
/// most <see cref="WaitingReportsCountMax"/> reports; later ones are dropped, counted and logged once. It never
/// drops while sending. Main thread only.
/// </summary>
public sealed class AppMetricaService : IAppMetricaService, IDisposable
{
    public const int ErrorHandlingQueueReportsCountMax = 5;

    /// <summary>How many reports wait at most for consent; a start-up that never gets an answer must not grow without end.</summary>
    public const int WaitingReportsCountMax = 10_000;

    private readonly AppMetricaSettings _settings;
    private readonly ApplicationPauseListener _applicationPauseListener;
    private readonly IConsentService _consentService;
    private readonly IApplicationIdentityService _applicationIdentityService;
    private readonly ILogger _logger;
    private readonly InitializableAndDisposableChecker _initializableAndDisposableChecker;
    /// <summary>
    /// The channel is promised one reader at a time, which holds because the loop starts only after
    /// the first drain has finished.
    /// </summary>
    private readonly Channel<Action> _reportQueue;
    private readonly FrameCompletionSource<bool> _initializationTcs;
    private readonly CancellationTokenSource _cts;
    /// <summary>
    /// Set before the writer is completed, so that a write refused afterwards is known to be
    /// expected and is ignored without a log entry.
    /// </summary>
    private bool _isReportQueueClosed;
    private bool _isWasDeniedWriteToReportQueue;
    private int _errorHandlingQueueReportsCount;
    private bool _isSending;
    private int _waitingReportsCount;
    private int _droppedWaitingReportsCount;
    private bool _isDroppedWaitingReportsLogged;

    public AppMetricaService(
        AppMetricaSettings settings,
        ApplicationPauseListener applicationPauseListener,
        IConsentService consentService,
        IApplicationIdentityService applicationIdentityService,
        ILogger logger)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _applicationPauseListener = applicationPauseListener ?? throw new ArgumentNullException(nameof(applicationPauseListener));
        _consentService = consentService ?? throw new ArgumentNullException(nameof(consentService));
        _applicationIdentityService = applicationIdentityService ?? throw new ArgumentNullException(nameof(applicationIdentityService));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _initializableAndDisposableChecker = new InitializableAndDisposableChecker(GetType().Name);
        _reportQueue = Channel.CreateUnbounded<Action>(new UnboundedChannelOptions { SingleReader = true });
        _initializationTcs = new FrameCompletionSource<bool>();
        _cts = new CancellationTokenSource();
    }

    /// <summary>
    /// True as soon as the SDK is active, even while consent is pending or after it was refused;
    /// WaitInitializationTask tells the outcome.
    /// </summary>
    public bool IsInitialized => AppMetrica.IsActivated();

    public ValueTask<bool> WaitInitializationTask => _initializationTcs.Task;

    /// <summary>Reports dropped because the queue was full while waiting for consent.</summary>
    public int DroppedWaitingReportsCount => _droppedWaitingReportsCount;

    public async Task<bool> InitializeAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.Initialize();
        try
        {
            var result = await InitializeAndActivateAsync(cancellationToken);
            _initializationTcs.TrySetResult(result);
            return result;
        }
        catch (OperationCanceledException e) when (cancellationToken.IsCancellationRequested)
        {
            _logger.LogInfo("AppMetricaService::Initialization was canceled!", e);
            // Others who wait on the shared task get false, while the direct caller gets the
            // exception.
            _initializationTcs.TrySetResult(false);
            throw;
        }
        catch (Exception e)
        {
            _logger.LogError("AppMetricaService::Initialization failed!", e);
            _initializationTcs.TrySetResult(false);
            return false;
        }
    }

    public void ReportEvent(string eventName, string? jsonValue) => WriteReportToQueue(() => AppMetrica.ReportEvent(eventName, jsonValue));

    public void ReportUserProfile(UserProfile profile) => WriteReportToQueue(() => AppMetrica.ReportUserProfile(profile));

    public void ReportError(string message, Exception? error) => WriteReportToQueue(() => AppMetrica.ReportError(message, error));

    public void ReportError(string identifier, string? message, Exception? error) =>
        WriteReportToQueue(() => AppMetrica.ReportError(identifier, message, error));

    /// <summary>
    /// Queued like a report, so it runs after the reports written before it; while consent is
    /// awaited it also takes one of the waiting places.
    /// </summary>
    public void Flush() => WriteReportToQueue(static () => AppMetrica.SendEventsBuffer());

    public void Dispose()
    {
        _logger.LogInfo("AppMetricaService::Dispose...");
        _initializableAndDisposableChecker.Dispose();
        LogDroppedWaitingReports();
        _isReportQueueClosed = true;
        _reportQueue.Writer.TryComplete();
        _applicationPauseListener.OnPauseStateChanged -= OnPauseStateChanged;
        _cts.Cancel();
        // Releases anyone still waiting; it changes nothing when a result was set earlier.
        _initializationTcs.TrySetResult(false);
    }

    private async Task<bool> InitializeAndActivateAsync(CancellationToken cancellationToken)
    {
        _initializableAndDisposableChecker.ThrowIfNotInitialized();
        if (AppMetrica.IsActivated())
        {
            _logger.LogError("AppMetricaService::Re-initialization is not allowed!");
            return true;
        }

        var config = new AppMetricaConfig(_settings.ApiKey)
        {
            CrashReporting = _settings.CrashReporting,
            SessionTimeout = _settings.SessionTimeout,
            LocationTracking = _settings.LocationTracking,
            DataSendingEnabled = false,
        };
        _logger.LogInfo(string.Format(CultureInfo.InvariantCulture, "AppMetricaService::Initialize: dataSendingEnabled={0}...", config.DataSendingEnabled));
        AppMetrica.Activate(config);
        if (!AppMetrica.IsActivated())
        {
            _logger.LogError("AppMetricaService::Activated, but AppMetrica.IsActivated() == false!");
            return false;
        }

        // Removing first keeps a single subscription, so one pause gives one flush; removing a
        // handler that is not there does nothing.
        _applicationPauseListener.OnPauseStateChanged -= OnPauseStateChanged;
        _applicationPauseListener.OnPauseStateChanged += OnPauseStateChanged;

        // Both answers are needed before the queue can be drained or closed. The token only ends
        // this wait; it is not passed to either service.
        await Frames.WhenAll(WaitConsentAsync(), WaitIdentificationAsync()).AttachExternalCancellation(cancellationToken);
        await Frames.NextFrame(token: cancellationToken);

        var consent = await _consentService.WaitConsentTask;
        var identity = await _applicationIdentityService.WaitIdentificationTask;
        identity.TryGetAppSetId(out var userId);
        _logger.LogInfo(
            "AppMetricaService::Initialization completed: " +
            string.Format(
                CultureInfo.InvariantCulture,
                "isConsentObtainedOrNotRequired={0}, userId='{1}'...",
                consent.IsObtainedOrNotRequired,
                IdentifierLogText.Mask(userId)));
        // Comes before the drain, so the ID is in place when the queued reports reach the SDK; a
        // null or empty one is skipped.
        if (!string.IsNullOrEmpty(userId))
        {
            AppMetrica.SetUserProfileID(userId);
        }

        if (consent.IsObtainedOrNotRequired)
        {
            // The order matters: sending is on before any queued report runs, and _isSending is
            // set before the drain, so a report written from then on is neither counted as waiting
            // nor dropped.
            AppMetrica.SetDataSendingEnabled(true);
            _isSending = true;
            LogDroppedWaitingReports();
            HandleQueueReports(_reportQueue.Reader);
            AppMetrica.SendEventsBuffer();
            // Started last and not awaited: it serves the queue until Dispose, and its token is
            // the service's own, so the caller's token no longer has a say.
            ReportLoopAsync(_cts.Token).Forget(_logger, true);
            return true;
        }

        _isReportQueueClosed = true;
        _reportQueue.Writer.TryComplete();
        LogDroppedWaitingReports();
        return false;
    }

    /// <summary>
    /// Awaiting the two tasks inside plain ValueTask methods drops their results, so that WhenAll
    /// can combine them.
    /// </summary>
    private async ValueTask WaitConsentAsync() => await _consentService.WaitConsentTask;

    private async ValueTask WaitIdentificationAsync() => await _applicationIdentityService.WaitIdentificationTask;

    private async ValueTask ReportLoopAsync(CancellationToken cancellationToken)
    {
        var reader = _reportQueue.Reader;
        while (await reader.WaitToReadOnMainThreadAsync(cancellationToken))
        {
            HandleQueueReports(reader);
        }
    }

    private void HandleQueueReports(ChannelReader<Action> reader)
    {
        // A failing report must not stop the ones behind it, so errors are collected and logged
        // together at the end; the list is created only when needed.
        List<Exception>? errors = null;
        while (reader.TryRead(out var report))
        {
            try
            {
                report();
            }
            catch (Exception e)
            {
                (errors ??= new List<Exception>()).Add(e);
            }
        }

        if (errors == null)
        {
            return;
        }

        // Counts failing drains, not errors: a drain with three failing reports adds one. The
        // first 5 such drains are logged and the sixth is not, though its reports still run.
        _errorHandlingQueueReportsCount++;
        if (_errorHandlingQueueReportsCount > ErrorHandlingQueueReportsCountMax)
        {
            return;
        }

        if (errors.Count == 1)
        {
            _logger.LogCritical("AppMetricaService::An error occurred while handling queue reports!", errors[0]);
        }
        else
        {
            _logger.LogCritical("AppMetricaService::Multiple errors occurred while handling queue reports!", new AggregateException(errors));
        }
    }

    private void WriteReportToQueue(Action report)
    {
        // The queue is not drained before sending starts, so what it holds then is what was written.
        var isWaiting = !_isSending && !_isReportQueueClosed;
        // With 10,000 reports accepted, the next is dropped: the waiting count stays at 10,000 and
        // the dropped count becomes 1. The newest are lost and the oldest kept.
        if (isWaiting && _waitingReportsCount >= WaitingReportsCountMax)
        {
            _droppedWaitingReportsCount++;
            return;
        }

        // An unbounded channel refuses a write only when its writer has been completed. The last
        // branch therefore means a completion without the closed flag, and it is logged once.
        if (_reportQueue.Writer.TryWrite(report))
        {
            if (isWaiting)
            {
                _waitingReportsCount++;
            }
        }
        else if (!_isReportQueueClosed && !_isWasDeniedWriteToReportQueue)
        {
            _isWasDeniedWriteToReportQueue = true;
            _logger.LogError("AppMetricaService::Denied to write report to queue!");
        }
    }

    /// <summary>Once, when the wait ends (or at disposal when it never did): how many reports the full queue refused.</summary>
    private void LogDroppedWaitingReports()
    {
        // Called when consent is granted, when it is refused and from Dispose, so the flag keeps a
        // later call from logging the same count again.
        if (_droppedWaitingReportsCount == 0 || _isDroppedWaitingReportsLogged)
        {
            return;
        }

        _isDroppedWaitingReportsLogged = true;
        _logger.LogWarning(string.Format(
            CultureInfo.InvariantCulture,
            "AppMetricaService::Reports dropped while waiting for consent: count={0}, max={1}!",
            _droppedWaitingReportsCount,
            WaitingReportsCountMax));
    }

    private void OnPauseStateChanged(ApplicationPauseState state)
    {
        // The system may end a paused app without further notice, so the buffer is sent at this
        // point; resuming needs no action.
        if (state == ApplicationPauseState.Paused)
        {
            Flush();
        }
    }
}
