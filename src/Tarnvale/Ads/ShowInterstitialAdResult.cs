using Quenwick.Brindle.Ads;

namespace Quenwick.Tarnvale.Ads;

/// <summary>What a try to show an interstitial gives: whether a show was attempted, and its result or the refusal.</summary>
public readonly record struct ShowInterstitialAdResult(bool IsShown, ShowAdResult Result);
