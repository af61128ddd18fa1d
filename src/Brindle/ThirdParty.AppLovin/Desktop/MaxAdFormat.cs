namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The formats the stand-in serves.</summary>
public enum MaxAdFormat
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
