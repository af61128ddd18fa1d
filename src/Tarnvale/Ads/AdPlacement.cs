namespace Quenwick.Tarnvale.Ads;

/// <summary>Where in the game an ad is shown.</summary>
public enum AdPlacement
{
    Debug = 0,
    PeriodicForced = 1,
    TradeSkipTime = 2,
    ResourceForAds = 3,
}
