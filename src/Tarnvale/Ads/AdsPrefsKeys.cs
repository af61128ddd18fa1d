namespace Quenwick.Tarnvale.Ads;

/// <summary>The stored preferences of ads and offers flags.</summary>
public static class AdsPrefsKeys
{
    public const string IsAdsFreeEnabled = "Tarnvale.Ads.NoAds.IsEnabled";
    public const string IsForcedAdsEnabled = "Tarnvale.Ads.IsForcedEnabled";
    public const string IsForcedOffersEnabled = "Tarnvale.Offers.IsForcedEnabled";
    public const string IsUseMock = "Tarnvale.Ads.Mock.IsUsed";
}
