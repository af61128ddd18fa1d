/*
 * Turns the event-driven load and show of a full-screen ad into two awaitable calls. LoadAsync
 * adds the showing check to the base's guards, and LoadImplAsync waits for the loaded or failed
 * callback. ShowAsync guards the show and maps exceptions to results, while ShowImplAsync
 * subscribes a fresh ShowScope, calls the SDK and waits twice: for the start, with a time-out, and
 * then for the end. The scope's handlers settle both waits, and the first deciding event wins.
 * Subclasses supply the unit id, time-outs, event source and SDK calls.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>
/// A full-screen unit of the mediation SDK: one load or one show at a time, the SDK's display, hide, reward and
/// revenue callbacks turned into one show result. The formats differ only in their SDK calls and in what the
/// hidden event means (<see cref="HiddenResult"/>). Main thread only.
/// </summary>
public abstract class AppLovinFullscreenAdAdapterBase : AppLovinAdAdapterBase, IDisposable
{
    /// <summary>
    /// Held for the whole of ShowAsync after its guards; it refuses a second show and a load during
    /// a show.
    /// </summary>
    private bool _isShowing;

    protected AppLovinFullscreenAdAdapterBase(IAdsMediator adsMediator, ILogger logger)
        : base(adsMediator, logger)
    {
    }

    protected abstract string AdUnitId { get; }

    protected abstract TimeSpan AdLoadingTimeout { get; }

    protected abstract TimeSpan AdShownTimeout { get; }

    protected abstract MaxFullscreenAdEvents Events { get; }

    /// <summary>What a close means: the end of an interstitial, a rewarded ad closed before its reward.</summary>
    protected abstract ShowAdResult HiddenResult { get; }

    /// <summary>
    /// Not an async method, so when it is called directly a wrong-thread exception is thrown at the
    /// call itself, before any task exists.
    /// </summary>
    public override ValueTask<LoadAdResult> LoadAsync(CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        if (_isShowing)
        {
            Logger.LogError("It is unacceptable to load " + AdapterTypeName + " while it is showing!");
            return ValueTask.FromResult(LoadAdResult.Failure);
        }

        return base.LoadAsync(cancellationToken);
    }

    public async ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        if (!AdsMediator.IsInitialized)
        {
            return GetUnsuccessfulResultInfo(ShowAdResult.MediatorIsNotInitialized);
        }

        if (!IsReady)
        {
            Logger.LogError(AdapterTypeName + " is not shown because it is not ready yet.");
            return GetUnsuccessfulResultInfo(ShowAdResult.NotLoaded);
        }

        // Returns before the try, so the refused call leaves the flag of the running show set.
        if (_isShowing)
        {
            Logger.LogError("It is unacceptable to show " + AdapterTypeName + " while it is showing!");
            return GetUnsuccessfulResultInfo(ShowAdResult.Failure);
        }

        _isShowing = true;
        try
        {
            var info = await ShowImplAsync(showData, cancellationToken);
            Logger.Log(AdAdapterUtils.ShowAdResultToLogLevel(info.Result, Logger, LogLevel.Info), AdapterTypeName + " show result: result=" + info.Result + ".");
            return info;
        }
        catch (OperationCanceledException e) when (e.CancellationToken == cancellationToken && cancellationToken.IsCancellationRequested)
        {
            // Only the caller's own cancellation passes through; checking the request as well
            // keeps out a default token that equals CancellationToken.None.
            throw;
        }
        catch (OperationCanceledException e)
        {
            Logger.LogError(AdapterTypeName + " showing canceled.", e);
            return GetUnsuccessfulResultInfo(ShowAdResult.Canceled);
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to show " + AdapterTypeName + ".", e);
            return GetUnsuccessfulResultInfo(ShowAdResult.Failure);
        }
        finally
        {
            _isShowing = false;
        }
    }

    /// <summary>
    /// This handler outlives a load, so it is removed here; the load and show handlers are removed
    /// by the finally blocks of their own methods.
    /// </summary>
    public virtual void Dispose() => Events.OnExpiredAdReloadedEvent -= OnExpiredAdReloaded;

    /// <summary>
    /// For shows refused by a guard or ended by an exception: there is no impression and the
    /// network name is null. Results decided by callbacks go through ShowScope.Info instead.
    /// </summary>
    protected ShowAdResultInfo GetUnsuccessfulResultInfo(ShowAdResult result) => new(result, new AdNetworkInfo(Mediator, null), null);

    /// <summary>
    /// Starts the load and returns nothing; the outcome arrives through Events, whose handlers are
    /// subscribed before this call.
    /// </summary>
    protected abstract void SdkLoad();

    protected abstract void SdkShow(string? placement);

    /// <summary>Subscribes or unsubscribes the format's own show handlers (the reward of a rewarded ad).</summary>
    protected virtual void SubscribeFormatHandlers(ShowScope scope, bool subscribe)
    {
    }

    protected override async ValueTask<LoadAdResult> LoadImplAsync(CancellationToken cancellationToken)
    {
        using var load = new LoadCompletion(this, AdUnitId, nameof(MaxFullscreenAdEvents.OnAdLoadFailedEvent), cancellationToken);
        var events = Events;
        // Removing before adding keeps a single subscription however many loads run: after three
        // loads, one event still gives one log entry.
        events.OnExpiredAdReloadedEvent -= OnExpiredAdReloaded;
        events.OnExpiredAdReloadedEvent += OnExpiredAdReloaded;
        events.OnAdLoadedEvent += load.OnLoaded;
        events.OnAdLoadFailedEvent += load.OnLoadFailed;
        try
        {
            SdkLoad();
            // The await inside the try is needed: returning the task directly would run the
            // finally, and dispose the completion, before the SDK had answered.
            return await AdAdapterUtils.WaitWithTimeoutAsync(AdLoadingTimeout, load.Tcs, LoadAdResult.Timeout, cancellationToken);
        }
        finally
        {
            events.OnAdLoadedEvent -= load.OnLoaded;
            events.OnAdLoadFailedEvent -= load.OnLoadFailed;
        }
    }

    protected async ValueTask<ShowAdResultInfo> ShowImplAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        var scope = new ShowScope(this);
        // Cancels both waits, since the show may be in either one. The caller's token is passed on
        // so that ShowAsync recognises the cancellation and rethrows it.
        using var registration = cancellationToken.Register(() =>
        {
            scope.Start.TrySetCanceled(cancellationToken);
            scope.Shown.TrySetCanceled(cancellationToken);
        });
        // Throws before anything is subscribed or shown when the token was cancelled beforehand.
        cancellationToken.ThrowIfCancellationRequested();

        var events = Events;
        events.OnAdDisplayedEvent += scope.OnDisplayed;
        events.OnAdDisplayFailedEvent += scope.OnDisplayFailed;
        events.OnAdHiddenEvent += scope.OnHidden;
        events.OnAdRevenuePaidEvent += scope.OnRevenuePaid;
        events.OnAdClickedEvent += scope.OnCheckOnly;
        events.OnAdReviewCreativeIdGeneratedEvent += scope.OnReviewCreativeIdGenerated;
        SubscribeFormatHandlers(scope, true);
        try
        {
            // Called after all subscriptions, so an event raised during the call itself is caught.
            SdkShow(showData.Placement);
            // Failure is the value given for a start that is not confirmed in time, 3 seconds by
            // default in the interstitial config.
            var start = await AdAdapterUtils.WaitWithTimeoutAsync(AdShownTimeout, scope.Start, ShowAdResult.Failure, cancellationToken);
            // Also taken when the show ended before its display was confirmed: a rewarded ad
            // closed first sets Start to Dismissed, which is returned here. An interstitial closed
            // first sets it to Success, so the code goes on to Shown, which is already complete.
            if (start != ShowAdResult.Success)
            {
                return scope.Info(start);
            }

            // This wait has no time-out; it ends with a deciding event or with the caller's
            // cancellation.
            var info = await scope.Shown.Task;
            // The handlers stay subscribed for one more frame, so a late event in it is still
            // checked and logged; the result is already fixed.
            await Frames.NextFrame(token: cancellationToken);
            return info;
        }
        finally
        {
            events.OnAdDisplayedEvent -= scope.OnDisplayed;
            events.OnAdDisplayFailedEvent -= scope.OnDisplayFailed;
            events.OnAdHiddenEvent -= scope.OnHidden;
            events.OnAdRevenuePaidEvent -= scope.OnRevenuePaid;
            events.OnAdClickedEvent -= scope.OnCheckOnly;
            events.OnAdReviewCreativeIdGeneratedEvent -= scope.OnReviewCreativeIdGenerated;
            SubscribeFormatHandlers(scope, false);
        }
    }

    private void OnExpiredAdReloaded(MaxAdInfo expiredAdInfo, MaxAdInfo adInfo)
    {
        Logger.LogWarning(
            nameof(MaxFullscreenAdEvents.OnExpiredAdReloadedEvent) + " common event received: expiredAdInfo='" + expiredAdInfo + "', adInfo='" + adInfo + "'.");
        // Checks the id of the replacement ad, not of the expired one. Readiness needs no update
        // here, as the formats ask the SDK for it.
        CheckAdUnitId(AdUnitId, adInfo.AdUnitIdentifier);
    }

    /// <summary>One show: its start and end completions and the impression its revenue event brought.</summary>
    protected sealed class ShowScope(AppLovinFullscreenAdAdapterBase adapter)
    {
        /// <summary>
        /// Settled with Success by the display event, or by End with the final result if that comes
        /// first.
        /// </summary>
        public FrameCompletionSource<ShowAdResult> Start { get; } = new();

        public FrameCompletionSource<ShowAdResultInfo> Shown { get; } = new();

        /// <summary>
        /// Null until a revenue event arrives. Info reads it when the result is built, so an
        /// impression set after End is not part of that result.
        /// </summary>
        public AdImpression? Impression { get; private set; }

        public ShowAdResultInfo Info(ShowAdResult result) =>
            AdAdapterUtils.CreateShowAdResultInfo(result, Impression, adapter.AdapterType, AdMediator.AppLovin, adapter.Logger);

        /// <summary>Ends the show with the result, unless it has ended already.</summary>
        public void End(ShowAdResult result)
        {
            // Releases the wait for the start when no display event came; after a confirmed
            // display it changes nothing.
            Start.TrySetResult(result);
            if (!Shown.IsCompleted)
            {
                Shown.TrySetResult(Info(result));
            }
        }

        /// <summary>The level of a deciding event's log: Warning when the show had already ended.</summary>
        public LogLevel DecidingLogLevel => Shown.IsCompleted ? LogLevel.Warning : LogLevel.Debug;

        public void CheckId(string adUnitId) => adapter.CheckAdUnitId(adapter.AdUnitId, adUnitId);

        public void OnDisplayed(string adUnitId, MaxAdInfo adInfo)
        {
            CheckId(adUnitId);
            // Leaves Shown open: being displayed starts the show but does not decide its result.
            Start.TrySetResult(ShowAdResult.Success);
        }

        public void OnDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
        {
            CheckId(adUnitId);
            var result = AdAdapterUtils.RecognizeShowAdError(errorInfo.Code, adapter.Logger);
            adapter.Logger.Log(
                AdAdapterUtils.ShowAdResultToLogLevel(result, adapter.Logger, LogLevel.Info),
                nameof(MaxFullscreenAdEvents.OnAdDisplayFailedEvent) + " event received: result=" + result + ", errorInfo='" + errorInfo + "'!");
            End(result);
        }

        public void OnHidden(string adUnitId, MaxAdInfo adInfo)
        {
            CheckId(adUnitId);
            var result = adapter.HiddenResult;
            // The level is read before End, because End completes Shown and every such event would
            // then be logged as a warning.
            adapter.Logger.Log(DecidingLogLevel, nameof(MaxFullscreenAdEvents.OnAdHiddenEvent) + " event received: result=" + result + ", adInfo='" + adInfo + "'.");
            // After a reward this changes nothing: End(Success) came first, so the later
            // End(Dismissed) finds both completions settled.
            End(result);
        }

        public void OnRevenuePaid(string adUnitId, MaxAdInfo adInfo)
        {
            CheckId(adUnitId);
            // A repeated revenue event is logged as an error, yet its data still replaces the
            // first impression below.
            if (Impression != null)
            {
                adapter.Logger.LogError(nameof(MaxFullscreenAdEvents.OnAdRevenuePaidEvent) + " event received again: adInfo='" + adInfo + "'!");
            }

            Impression = AdAdapterUtils.GetImpression(adInfo, adapter.AdapterType, new AdNetworkInfo(AdMediator.AppLovin, adInfo.NetworkName));
        }

        /// <summary>The reward of a rewarded ad ends its show as a success, unless it was closed first.</summary>
        public void OnReceivedReward(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
        {
            CheckId(adUnitId);
            adapter.Logger.Log(
                DecidingLogLevel,
                nameof(MaxRewardedAdEvents.OnAdReceivedRewardEvent) + " event received: result=" + ShowAdResult.Success +
                ", reward='" + reward + "', adInfo='" + adInfo + "'.");
            // If the close came first, Shown already holds Dismissed and stays so; the late reward
            // only leaves a warning in the log.
            End(ShowAdResult.Success);
        }

        public void OnCheckOnly(string adUnitId, MaxAdInfo adInfo) => CheckId(adUnitId);

        public void OnReviewCreativeIdGenerated(string adUnitId, string creativeId, MaxAdInfo adInfo) => CheckId(adUnitId);
    }
}
