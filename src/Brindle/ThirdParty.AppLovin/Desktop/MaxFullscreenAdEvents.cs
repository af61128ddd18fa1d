/*
 * Pairs each event with an internal Raise method, so other assemblies can subscribe but not raise.
 * MaxSdk holds one instance for interstitials and a derived one for rewarded ads, and replaces
 * both on Reset. Raising without subscribers does nothing; otherwise the handlers run one after
 * another on the raising thread, and an exception from one skips the rest and reaches the raiser.
 */
namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The callbacks of a full-screen format (interstitial, rewarded); each carries the ad unit id.</summary>
public class MaxFullscreenAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    /// <summary>
    /// The ad info is filled in even when no ad was loaded: MaxSdk.Show then makes one up with
    /// NewAd.
    /// </summary>
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    /// <summary>
    /// Raised on a worker thread when the script sets RevenueOnWorkerThread.
    /// </summary>
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, string, MaxAdInfo>? OnAdReviewCreativeIdGeneratedEvent;

    /// <summary>
    /// The expired ad comes first, its replacement second.
    /// </summary>
    public event Action<MaxAdInfo, MaxAdInfo>? OnExpiredAdReloadedEvent;

    internal void RaiseLoaded(string adUnitId, MaxAdInfo adInfo) => OnAdLoadedEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseLoadFailed(string adUnitId, MaxErrorInfo errorInfo) => OnAdLoadFailedEvent?.Invoke(adUnitId, errorInfo);

    internal void RaiseDisplayed(string adUnitId, MaxAdInfo adInfo) => OnAdDisplayedEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseDisplayFailed(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => OnAdDisplayFailedEvent?.Invoke(adUnitId, errorInfo, adInfo);

    internal void RaiseClicked(string adUnitId, MaxAdInfo adInfo) => OnAdClickedEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseHidden(string adUnitId, MaxAdInfo adInfo) => OnAdHiddenEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseRevenuePaid(string adUnitId, MaxAdInfo adInfo) => OnAdRevenuePaidEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseReviewCreativeIdGenerated(string adUnitId, string creativeId, MaxAdInfo adInfo) =>
        OnAdReviewCreativeIdGeneratedEvent?.Invoke(adUnitId, creativeId, adInfo);

    internal void RaiseExpiredAdReloaded(MaxAdInfo expiredAdInfo, MaxAdInfo newAdInfo) => OnExpiredAdReloadedEvent?.Invoke(expiredAdInfo, newAdInfo);
}
