using Quenwick.Brindle.Ads;

namespace Quenwick.Tarnvale.Ads;

/// <summary>Which show results count as a completed show for the game.</summary>
public static class AdResultUtils
{
    /// <summary>The interstitial went to the screen or was attempted there: the interval starts again.</summary>
    public static bool IsInterstitialSuccess(ShowAdResult result) =>
        result is ShowAdResult.Success or ShowAdResult.Failure or ShowAdResult.Canceled or ShowAdResult.Dismissed;

    /// <summary>The rewarded ad counts as watched: the reward is granted. A dismissed ad was closed before the reward.</summary>
    public static bool IsRewardedSuccess(ShowAdResult result) =>
        result is ShowAdResult.Success or ShowAdResult.Failure or ShowAdResult.Canceled;
}
