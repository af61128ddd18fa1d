/*
 * Runs the shared show path of the mock fullscreen ads. ShowAsync takes a view from the current
 * scene's window provider, waits for it to close, and on success builds an impression that the
 * subclass routes to the mediator through HandleAdImpressed. The subclass also supplies the ad
 * type passed to the view and the name used in the logs.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>
/// A mock fullscreen ad: the scene's mock ad window, closed by one of its buttons for <see cref="ShowAdResult.Success"/>
/// with a simulated impression; every failure becomes a result, only the caller's own cancellation leaves as one.
/// </summary>
public abstract class MockFullscreenAdAdapterBase : MockAdAdapterBase
{
    protected MockFullscreenAdAdapterBase(IAdsImpressionMediator impressionMediator, ILogger logger)
        : base(impressionMediator, logger)
    {
    }

    public override AdMediator Mediator => AdMediator.Mock;

    public virtual async ValueTask<ShowAdResultInfo> ShowAsync(AdShowData showData, CancellationToken cancellationToken)
    {
        MainThreadUtils.ThrowIfNonMainThread();
        var windowProvider = IMockAdWindowProvider.Instance;
        if (windowProvider == null)
        {
            Logger.LogError("NullReferenceException: windowProvider");
            return Unsuccessful(ShowAdResult.Failure);
        }

        try
        {
            ShowAdResult result;
            // The block ends before the impression is raised, so the view is already given back
            // when listeners run, and also when showing throws.
            using (var view = windowProvider.Create())
            {
                result = await view.ShowAsync(AdapterType, cancellationToken);
            }

            if (result != ShowAdResult.Success)
            {
                return Unsuccessful(result);
            }

            var impression = AdAdapterUtils.GetImpression(AdapterType, showData, Mediator);
            // Still inside the try: an exception from the mediator turns the shown ad into a
            // Failure result.
            HandleAdImpressed(impression);
            return new ShowAdResultInfo(ShowAdResult.Success, impression.NetworkInfo, impression);
        }
        catch (OperationCanceledException e) when (e.CancellationToken == cancellationToken && cancellationToken.IsCancellationRequested)
        {
            // Reached only when the exception carries the caller's token and that token is
            // cancelled, so callers see their own cancellation as an exception.
            throw;
        }
        catch (OperationCanceledException e)
        {
            // Any other cancellation, such as one from a token inside the window, becomes a
            // Canceled result.
            Logger.LogWarning(AdapterTypeName + " showing canceled.", e);
            return Unsuccessful(ShowAdResult.Canceled);
        }
        catch (Exception e)
        {
            Logger.LogError("Failed to show " + AdapterTypeName + ".", e);
            return Unsuccessful(ShowAdResult.Failure);
        }
    }

    protected abstract void HandleAdImpressed(AdImpression impression);

    /// <summary>
    /// Carries the mediator but no network name and no impression, since nothing was earned.
    /// </summary>
    private ShowAdResultInfo Unsuccessful(ShowAdResult result) => new(result, new AdNetworkInfo(Mediator, null), null);
}
