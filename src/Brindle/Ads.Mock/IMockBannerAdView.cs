using Quenwick.Brindle.Ads;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>One mock banner strip; <see cref="Hide"/> takes it off the screen for good.</summary>
public interface IMockBannerAdView
{
    ShowAdResult Show();

    void Hide();
}
