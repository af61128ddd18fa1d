using Quenwick.Brindle.Ads;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>
/// Makes mock banner views. Each scene that uses mock ads binds one; the one of the live scene is
/// <see cref="Instance"/>, since the banner adapter outlives scenes and cannot have it injected.
/// </summary>
public interface IMockBannerAdViewProvider
{
    static IMockBannerAdViewProvider? Instance { get; set; }

    IMockBannerAdView Create(BannerAdRect rect);
}
