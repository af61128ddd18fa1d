/*
 * Holds the banner callbacks and lets code in the same assembly raise them. Subscribers attach to
 * the public events, and each internal Raise method forwards its arguments to the matching event.
 * The events belong to the format, not to one unit, so handlers compare the ad unit id they
 * receive.
 */
namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The banner format's callbacks; each carries the ad unit id. Raised on the main thread unless a script says otherwise.</summary>
public sealed class MaxBannerAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;

    /// <summary>
    /// With no subscriber the call does nothing. Handlers run synchronously in order of
    /// subscription, and an exception from one reaches the caller and skips the rest.
    /// </summary>
    internal void RaiseLoaded(string adUnitId, MaxAdInfo adInfo) => OnAdLoadedEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseLoadFailed(string adUnitId, MaxErrorInfo errorInfo) => OnAdLoadFailedEvent?.Invoke(adUnitId, errorInfo);

    internal void RaiseClicked(string adUnitId, MaxAdInfo adInfo) => OnAdClickedEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseRevenuePaid(string adUnitId, MaxAdInfo adInfo) => OnAdRevenuePaidEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseCollapsed(string adUnitId, MaxAdInfo adInfo) => OnAdCollapsedEvent?.Invoke(adUnitId, adInfo);

    internal void RaiseExpanded(string adUnitId, MaxAdInfo adInfo) => OnAdExpandedEvent?.Invoke(adUnitId, adInfo);

    /// <summary>
    /// True while at least one of the six events has a handler, which shows whether a subscriber
    /// has left something attached.
    /// </summary>
    internal bool HasSubscribers =>
        OnAdLoadedEvent != null || OnAdLoadFailedEvent != null || OnAdClickedEvent != null ||
        OnAdRevenuePaidEvent != null || OnAdCollapsedEvent != null || OnAdExpandedEvent != null;
}
