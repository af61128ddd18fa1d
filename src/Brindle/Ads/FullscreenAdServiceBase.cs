/*
 * Runs one fullscreen show from request to result, with loading and error handling around it.
 * ShowAsync opens a dialog and hands over to LoadAndShowAsync, which repeats FastLoadAsync until
 * an ad is ready, the user gives up or a silent unit fails, then calls the derived
 * ShowAdapterAsync. FastLoadAsync does not load by itself: it waits, for a limited time, on the
 * current attempt of the long load, shared through LoadAdIterationTcs. The show owns its dialog
 * and disposes it at the end.
 */
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Net;

namespace Quenwick.Brindle.Ads;

/// <summary>
/// The show flow of an interstitial or rewarded unit: a status dialog while it waits, a quick load within a
/// short time-out when nothing is ready, Retry and Cancel on loading errors (unless silent), the show through
/// the adapter, and the next load started as soon as an ad has been shown.
/// </summary>
public abstract class FullscreenAdServiceBase : AdServiceBase
{
    private readonly bool _isSilent;

    protected FullscreenAdServiceBase(IInternetCheckService internetCheckService, ILogger logger, bool isSilent)
        : base(internetCheckService, logger)
    {
        _isSilent = isSilent;
    }

    /// <summary>Seconds of real time a show waits for one load attempt.</summary>
    public abstract float FastAdLoadTimeout { get; }

    public ShowAdResultInfo GetUnsuccessfulResultInfo(ShowAdResult result) =>
        new(result, new AdNetworkInfo(Mediator, null), null);

    /// <summary>Never throws for load or show problems: only the cancellation of the caller's token, or misuse.</summary>
    public virtual async ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        Checker.ThrowIfDisposed();
        var provider = IAdServiceDialogProvider.Instance;
        if (provider == null)
        {
            Logger.LogError("NullReferenceException: serviceDialogProvider");
            return GetUnsuccessfulResultInfo(ShowAdResult.Failure);
        }

        var dialog = provider.Create();
        try
        {
            // Not awaited: loading starts in this frame while the dialog opens.
            dialog.ShowAsync(AdServiceDialogState.Loading, _isSilent, cancellationToken).Forget(Logger);
            return await LoadAndShowAsync(dialog, showData, cancellationToken);
        }
        finally
        {
            // Runs after a result, an error or a cancellation alike. HideAndDisposeAsync logs hide
            // errors, so they do not replace the show's result.
            await HideAndDisposeAsync(dialog, cancellationToken);
        }
    }

    protected abstract ValueTask<ShowAdResultInfo> ShowAdapterAsync(AdShowData showData, CancellationToken cancellationToken);

    private async ValueTask<ShowAdResultInfo> LoadAndShowAsync(IAdServiceDialog dialog, AdShowData showData, CancellationToken cancellationToken)
    {
        try
        {
            // Each round waits for one attempt. With a 5 second limit and no answer, the round
            // yields Timeout: a silent unit returns the converted result, another asks the user,
            // and Retry starts the next round. An ad that is already loaded skips the loop.
            while (!IsReady)
            {
                var result = await FastLoadAsync(cancellationToken);
                if (result == LoadAdResult.Success)
                {
                    break;
                }

                if (result == LoadAdResult.Canceled)
                {
                    return GetUnsuccessfulResultInfo(ShowAdResult.Canceled);
                }

                if (_isSilent)
                {
                    return GetUnsuccessfulResultInfo(AdUtils.ConvertResult(result, Logger));
                }

                var response = await dialog.ErrorAsync(result, true, cancellationToken);
                if (response != AdServiceErrorResponse.Retry)
                {
                    return GetUnsuccessfulResultInfo(AdUtils.ConvertResult(result, Logger));
                }

                NeedRetryLoadAd();
                dialog.StateChanged(AdServiceDialogState.Loading, _isSilent);
            }

            dialog.StateChanged(AdServiceDialogState.WaitShown, _isSilent);
            try
            {
                return await ShowAdapterAsync(showData, cancellationToken);
            }
            finally
            {
                // The next ad loads at once, whatever became of this one.
                StartLongLoad();
            }
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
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
            // Only thrown errors reach this point; a failure that the adapter returns as a result
            // goes straight to the caller without an error dialog.
            if (!_isSilent)
            {
                await dialog.ErrorAsync(ShowAdResult.Failure, cancellationToken);
            }

            return GetUnsuccessfulResultInfo(ShowAdResult.Failure);
        }
    }

    private async ValueTask<LoadAdResult> FastLoadAsync(CancellationToken cancellationToken)
    {
        if (IsReady)
        {
            return LoadAdResult.Success;
        }

        // With no attempt under way the long load is started here; otherwise this show joins the
        // attempt that a preload or an earlier show began.
        if (LoadAdIterationTcs == null)
        {
            // The caller's token is not passed, so giving up this show does not cancel the load
            // through it, and a later show can use the ad.
            var longLoad = StartLongLoad(CancellationToken.None);
            if (longLoad.IsCompletedSuccessfully)
            {
                return longLoad.Result;
            }

            // Completed but not successful means faulted or cancelled, so reading Result would
            // throw; the status is logged instead.
            if (longLoad.IsCompleted)
            {
                Logger.LogError(string.Format("LongLoadTask is {0}.", longLoad.AsTask().Status));
                return LoadAdResult.Failure;
            }

            longLoad.Forget(Logger);
            if (LoadAdIterationTcs == null)
            {
                Logger.LogError("NullReferenceException: LoadAdIterationTcs");
                return LoadAdResult.Failure;
            }
        }

        // Kept in a local, so the wait below stays with this attempt even if the property is
        // replaced meanwhile.
        var iteration = LoadAdIterationTcs;
        NeedRetryLoadAd();
        // Linked, so the delay ends when the caller cancels as well as when the finally block
        // stops it.
        using var timeoutCts = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        try
        {
            var (index, result) = await Frames.WhenAny(iteration.Task, TimeoutAsync(timeoutCts.Token));
            // Index 0 is the load attempt, and its result is passed on whether good or bad; index
            // 1 means that the delay of FastAdLoadTimeout seconds ran out first. The attempt
            // itself is not stopped then.
            if (index == 0)
            {
                return result;
            }

            Logger.LogWarning(AdapterTypeName + " was not loaded within timeout.");
            return LoadAdResult.Timeout;
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            Logger.LogError(AdapterTypeName + " loading canceled.");
            return LoadAdResult.Canceled;
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to load " + AdapterTypeName + ".", e);
            return LoadAdResult.Failure;
        }
        finally
        {
            // Stops a delay that is still pending once the attempt has won; without this it would
            // run on until the time-out.
            timeoutCts.Cancel();
        }
    }

    private async ValueTask<LoadAdResult> TimeoutAsync(CancellationToken cancellationToken)
    {
        await Frames.Delay(FastAdLoadTimeout, DelayType.Realtime, Engine.Loop.FrameSlot.Update, cancellationToken);
        return LoadAdResult.Timeout;
    }

    private async ValueTask HideAndDisposeAsync(IAdServiceDialog dialog, CancellationToken cancellationToken)
    {
        try
        {
            await dialog.HideAsync(cancellationToken);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            // The caller gave up: the dialog is closed by its disposal below.
        }
        catch (Exception e)
        {
            Logger.LogError(e);
        }
        finally
        {
            dialog.Dispose();
        }
    }
}
