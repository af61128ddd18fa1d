using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Net;

namespace Quenwick.Brindle.Ads;

/// <summary>
/// Owns the loading of one ad unit: one long load at a time that callers join, transient failures retried with a
/// growing pause, and a retry flag that cuts a pause short at the next frame. Between long loads nothing is held.
/// </summary>
/// <remarks>
/// The service is not a container initialise hook on purpose: it is initialised once the player's consent is
/// settled, by the consent gate alone, and a second initialisation would throw.
/// </remarks>
public abstract class AdServiceBase : IDisposable
{
    /// <summary>Immediate retries after the internet came back, per long load.</summary>
    private const int MaxFastRetryCount = 2;

    private readonly IInternetCheckService _internetCheckService;
    private readonly CancellationTokenSource _serviceCts = new();
    private readonly CancellationToken _serviceToken;
    private readonly Func<bool> _isPauseOver;
    private readonly Func<bool> _isRetryNeeded;
    private bool _needRetryLoadAd;
    private double _pauseEndRealtime;
    private FrameCompletionSource<LoadAdResult>? _longLoadingAdTcs;
    private FrameCompletionSource<LoadAdResult>? _loadAdIterationTcs;

    protected AdServiceBase(IInternetCheckService internetCheckService, ILogger logger)
    {
        _internetCheckService = internetCheckService ?? throw new ArgumentNullException(nameof(internetCheckService));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _serviceToken = _serviceCts.Token;
        Checker = new InitializableAndDisposableChecker(GetType().Name);
        _isPauseOver = IsPauseOver;
        _isRetryNeeded = IsRetryNeeded;
    }

    public abstract bool IsReady { get; }

    /// <summary>The pauses between load attempts, seconds of real time; the last one repeats.</summary>
    public abstract IReadOnlyList<float> AdLoadIterationInterval { get; }

    public abstract AdMediator Mediator { get; }

    /// <summary>"BannerAd", "InterstitialAd" or "RewardedAd": the prefix of the service's log lines.</summary>
    public abstract string AdapterTypeName { get; }

    protected ILogger Logger { get; }

    protected InitializableAndDisposableChecker Checker { get; }

    /// <summary>The current attempt of the running long load; null while none runs.</summary>
    protected FrameCompletionSource<LoadAdResult>? LoadAdIterationTcs => _loadAdIterationTcs;

    public virtual void Initialize() => Checker.Initialize();

    /// <summary>Ends every running load with <see cref="LoadAdResult.Canceled"/>.</summary>
    public virtual void Dispose()
    {
        Checker.Dispose();
        if (!_serviceCts.IsCancellationRequested)
        {
            _serviceCts.Cancel();
        }

        _serviceCts.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts loading, or joins the running load, without waiting.</summary>
    public void StartLongLoad() => LongLoadAsync(CancellationToken.None).Forget(Logger);

    /// <summary>Loads, or joins the running load; the caller's token ends its own wait (and a load it started).</summary>
    public ValueTask<LoadAdResult> StartLongLoad(CancellationToken cancellationToken) => LongLoadAsync(cancellationToken);

    /// <summary>Ends the pause between two attempts at the next frame.</summary>
    public void NeedRetryLoadAd() => _needRetryLoadAd = true;

    /// <summary>One attempt through the adapter.</summary>
    protected abstract ValueTask<LoadAdResult> LoadAdapterAsync(CancellationToken cancellationToken);

    private static bool IsFinal(LoadAdResult result) =>
        result is LoadAdResult.Success or LoadAdResult.Failure or LoadAdResult.MediatorIsNotInitialized
            or LoadAdResult.Canceled or LoadAdResult.IsDisabled;

    private async ValueTask<LoadAdResult> LongLoadAsync(CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        Checker.ThrowIfDisposed();
        if (IsReady)
        {
            return LoadAdResult.Success;
        }

        if (_longLoadingAdTcs != null)
        {
            // A joiner's own token ends only its wait: a banner no longer wanted must not sit on a load it did not start.
            return await _longLoadingAdTcs.Task.AttachExternalCancellation(cancellationToken);
        }

        if (_loadAdIterationTcs != null)
        {
            Logger.LogError(AdapterTypeName + ": _loadAdIterationTcs is not null!");
            _loadAdIterationTcs.TrySetResult(LoadAdResult.Canceled);
        }

        var longLoadingTcs = new FrameCompletionSource<LoadAdResult>();
        var iterationTcs = new FrameCompletionSource<LoadAdResult>();
        _longLoadingAdTcs = longLoadingTcs;
        _loadAdIterationTcs = iterationTcs;
        CancellationTokenSource? iterationCts = null;
        var fastRetryCount = 0;
        var intervalIndex = 0;
        try
        {
            while (true)
            {
                iterationCts?.Cancel();
                iterationCts?.Dispose();
                iterationCts = CancellationTokenSource.CreateLinkedTokenSource(_serviceToken, cancellationToken);
                var iterationToken = iterationCts.Token;

                var result = await LoadAdapterAsync(iterationToken);
                iterationTcs.TrySetResult(result);
                if (IsFinal(result))
                {
                    longLoadingTcs.TrySetResult(result);
                    return result;
                }

                _loadAdIterationTcs?.TrySetResult(LoadAdResult.Canceled);
                iterationTcs = new FrameCompletionSource<LoadAdResult>();
                _loadAdIterationTcs = iterationTcs;
                _needRetryLoadAd = false;

                var isImmediate = false;
                if (result == LoadAdResult.NetworkError)
                {
                    var isAvailableAfterUnavailability = await WaitInternetOrRetryAsync(iterationToken);
                    fastRetryCount++;
                    isImmediate = isAvailableAfterUnavailability && fastRetryCount <= MaxFastRetryCount;
                }

                if (!isImmediate)
                {
                    var pause = AdLoadIterationInterval.GetReadOnlyValueBounded(intervalIndex);
                    intervalIndex++;
                    _pauseEndRealtime = Now + pause;
                    await Frames.WaitUntil(_isPauseOver, FrameSlot.Update, iterationToken);
                }

                if (_serviceToken.IsCancellationRequested)
                {
                    longLoadingTcs.TrySetResult(LoadAdResult.Canceled);
                    iterationTcs.TrySetResult(LoadAdResult.Canceled);
                    return LoadAdResult.Canceled;
                }
            }
        }
        catch (OperationCanceledException)
        {
            longLoadingTcs.TrySetResult(LoadAdResult.Canceled);
            iterationTcs.TrySetResult(LoadAdResult.Canceled);
            return LoadAdResult.Canceled;
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to load " + AdapterTypeName + ".", e);
            longLoadingTcs.TrySetResult(LoadAdResult.Failure);
            iterationTcs.TrySetResult(LoadAdResult.Failure);
            return LoadAdResult.Failure;
        }
        finally
        {
            if (iterationCts != null)
            {
                iterationCts.Cancel();
                iterationCts.Dispose();
            }

            longLoadingTcs.TrySetResult(LoadAdResult.Canceled);
            if (ReferenceEquals(_longLoadingAdTcs, longLoadingTcs))
            {
                _longLoadingAdTcs = null;
            }

            iterationTcs.TrySetResult(LoadAdResult.Canceled);
            if (ReferenceEquals(_loadAdIterationTcs, iterationTcs))
            {
                _loadAdIterationTcs = null;
            }
        }
    }

    /// <summary>True when the internet came back after an outage before the retry flag was set.</summary>
    private async ValueTask<bool> WaitInternetOrRetryAsync(CancellationToken iterationToken)
    {
        using var raceCts = CancellationTokenSource.CreateLinkedTokenSource(iterationToken);
        var raceToken = raceCts.Token;
        try
        {
            var (index, result) = await Frames.WhenAny(WaitInternetAsync(raceToken), WaitRetryAsync(raceToken));
            return index == 0 && result == WaitInternetAvailabilityResult.AvailableAfterUnavailability;
        }
        finally
        {
            raceCts.Cancel();
        }
    }

    private async ValueTask<WaitInternetAvailabilityResult> WaitInternetAsync(CancellationToken token) =>
        await _internetCheckService.WaitInternetAvailabilityAsync(token);

    private async ValueTask<WaitInternetAvailabilityResult> WaitRetryAsync(CancellationToken token)
    {
        await Frames.WaitUntil(_isRetryNeeded, FrameSlot.Update, token);
        return WaitInternetAvailabilityResult.AvailableInitially;
    }

    private double Now => Frames.Scheduler.Loop.Time.RealtimeSinceStartupAsDouble;

    private bool IsPauseOver() => _needRetryLoadAd || Now >= _pauseEndRealtime;

    private bool IsRetryNeeded() => _needRetryLoadAd;
}
