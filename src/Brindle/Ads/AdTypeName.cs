namespace Quenwick.Brindle.Ads;

/// <summary>The names of the unit kinds: the services' adapter type names and the prefix of their log lines.</summary>
public static class AdTypeName
{
    public const string Banner = "BannerAd";
    public const string Interstitial = "InterstitialAd";
    public const string Rewarded = "RewardedAd";
}
