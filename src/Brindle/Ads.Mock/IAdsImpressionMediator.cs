using Quenwick.Brindle.Ads;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>How the mock adapters hand their simulated impressions to the mock mediator, which raises them.</summary>
public interface IAdsImpressionMediator
{
    void BannerAdImpressed(AdImpression impression);

    void InterstitialAdImpressed(AdImpression impression);

    void RewardedAdImpressed(AdImpression impression);
}
