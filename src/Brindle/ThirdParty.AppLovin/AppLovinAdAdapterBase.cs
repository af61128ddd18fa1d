/*
 * Runs one ad load from guard checks to a single LoadAdResult, whatever the ad format. LoadAsync
 * checks the thread, the mediator, readiness and a running load, then awaits the format's
 * LoadImplAsync and maps what it returns or throws to a result. LoadCompletion links the SDK's
 * callbacks to that wait: an implementation creates one per load, subscribes its two handlers,
 * starts the SDK load, awaits Tcs and disposes it. A refused load travels as an AdLoadingException
 * from OnLoadFailed through the await to the catch in LoadAsync, which returns the Result it
 * carries.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>
/// What every adapter of the mediation SDK does around a load: the main-thread check, the mediator and
/// readiness guards, one load at a time, the logs, and every failure turned into a result. Only the caller's
/// own cancellation leaves as an exception.
/// </summary>
public abstract class AppLovinAdAdapterBase
{
    /// <summary>
    /// True from just before LoadImplAsync starts until the finally block of the same call; it has
    /// no lock and relies on the main-thread check.
    /// </summary>
    private bool _isLoading;

    protected AppLovinAdAdapterBase(IAdsMediator adsMediator, ILogger logger)
    {
        AdsMediator = adsMediator ?? throw new ArgumentNullException(nameof(adsMediator));
        Logger = logger ?? throw new ArgumentNullException(nameof(logger));
    }

    public AdMediator Mediator => AdMediator.AppLovin;

    public abstract AdType AdapterType { get; }

    public abstract string AdapterTypeName { get; }

    /// <summary>
    /// A true value makes LoadAsync answer Success without starting a load. The banner answers from
    /// its own flag, the full-screen formats by asking the SDK.
    /// </summary>
    public abstract bool IsReady { get; }

    protected IAdsMediator AdsMediator { get; }

    protected ILogger Logger { get; }

    public virtual async ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken)
    {
        // Stands outside the try, so a call from a wrong thread surfaces as an exception when the
        // task is awaited, not as a LoadAdResult.
        MainThreadUtils.ThrowIfNonMainThread();
        if (!AdsMediator.IsInitialized)
        {
            return LoadAdResult.MediatorIsNotInitialized;
        }

        if (IsReady)
        {
            Logger.LogInfo(AdapterTypeName + " is already ready.");
            return LoadAdResult.Success;
        }

        // This refusal returns before the try, so its call does not run the finally that would
        // clear the flag of the load still in progress.
        if (_isLoading)
        {
            Logger.LogError("It is unacceptable to load " + AdapterTypeName + " while it is loading!");
            return LoadAdResult.Failure;
        }

        Logger.LogInfo("Loading " + AdapterTypeName + "...");
        _isLoading = true;
        try
        {
            var result = await LoadImplAsync(cancellationToken);
            Logger.Log(AdAdapterUtils.LoadAdResultToLogLevel(result, Logger, LogLevel.Info), AdapterTypeName + " loading result: result=" + result + ".");
            return result;
        }
        catch (AdLoadingException e)
        {
            // The result picks the log level, so an expected refusal can be logged more quietly
            // than a real failure.
            AdUtils.LogWithExceptionWhenWarningOrAbove(
                Logger, AdAdapterUtils.LoadAdResultToLogLevel(e.Result, Logger, LogLevel.Info), "Failed to load " + AdapterTypeName + ": result=" + e.Result + ".", e);
            return e.Result;
        }
        catch (OperationCanceledException e) when (e.CancellationToken == cancellationToken && cancellationToken.IsCancellationRequested)
        {
            // Both conditions matter: with CancellationToken.None, an exception carrying the
            // default token would equal the caller's, and only IsCancellationRequested tells that
            // the caller did not cancel.
            throw;
        }
        catch (OperationCanceledException e)
        {
            Logger.LogError(AdapterTypeName + " loading canceled.", e);
            // Cancellations from elsewhere end here, such as the banner's Dispose, which cancels
            // its pending load without the caller's token.
            return LoadAdResult.Canceled;
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to load " + AdapterTypeName + ".", e);
            return LoadAdResult.Failure;
        }
        finally
        {
            _isLoading = false;
        }
    }

    /// <summary>
    /// Runs with the guards passed and _isLoading set. It may return a result or throw; an
    /// AdLoadingException keeps its own result, while other exceptions apart from cancellations
    /// become Failure.
    /// </summary>
    protected abstract ValueTask<LoadAdResult> LoadImplAsync(CancellationToken cancellationToken);

    /// <summary>Logs a callback that carries another unit's id; the callback is handled all the same.</summary>
    protected void CheckAdUnitId(string expected, string actual)
    {
        if (!string.Equals(expected, actual, StringComparison.Ordinal))
        {
            Logger.LogError("Mismatched adUnitId: expected='" + expected + "', actual='" + actual + "'!");
        }
    }

    /// <summary>
    /// The completion of one load with its two SDK handlers: loaded completes it with success, load failed fails
    /// it with the recognised result. Cancelled with the caller's token until disposed.
    /// </summary>
    protected sealed class LoadCompletion : IDisposable
    {
        private readonly AppLovinAdAdapterBase _adapter;
        private readonly string _adUnitId;
        private readonly string _loadFailedEventName;
        private readonly CancellationTokenRegistration _registration;

        public LoadCompletion(AppLovinAdAdapterBase adapter, string adUnitId, string loadFailedEventName, CancellationToken cancellationToken)
        {
            _adapter = adapter;
            _adUnitId = adUnitId;
            _loadFailedEventName = loadFailedEventName;
            var tcs = Tcs;
            // On a token that is already cancelled, Register runs the callback at once and the
            // next line throws, so the caller gets no completion and neither subscribes handlers
            // nor calls the SDK.
            _registration = cancellationToken.Register(() => tcs.TrySetCanceled(cancellationToken));
            cancellationToken.ThrowIfCancellationRequested();
        }

        /// <summary>
        /// Success, failure and cancellation all use the Try methods, so the first to arrive
        /// decides and later ones change nothing.
        /// </summary>
        public FrameCompletionSource<LoadAdResult> Tcs { get; } = new();

        public void OnLoaded(string adUnitId, MaxAdInfo adInfo)
        {
            _adapter.CheckAdUnitId(_adUnitId, adUnitId);
            Tcs.TrySetResult(LoadAdResult.Success);
        }

        public void OnLoadFailed(string adUnitId, MaxErrorInfo errorInfo)
        {
            var result = AdAdapterUtils.RecognizeLoadAdError(errorInfo.Code, _adapter.Logger);
            var message = _loadFailedEventName + " event received: result=" + result + ", errorInfo='" + errorInfo + "'!";
            _adapter.Logger.Log(AdAdapterUtils.LoadAdResultToLogLevel(result, _adapter.Logger, LogLevel.Info), message);
            _adapter.CheckAdUnitId(_adUnitId, adUnitId);
            // The await in LoadImplAsync rethrows this, which lets the implementation's cleanup
            // run before LoadAsync reads the result.
            Tcs.TrySetException(new AdLoadingException(result, message));
        }

        public void Dispose() => _registration.Dispose();
    }
}
