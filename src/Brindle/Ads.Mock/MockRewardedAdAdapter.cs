using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>A mock rewarded ad: closed by either of the window's buttons it counts as watched.</summary>
public sealed class MockRewardedAdAdapter : MockFullscreenAdAdapterBase, IRewardedAdAdapter
{
    public MockRewardedAdAdapter(IAdsImpressionMediator impressionMediator, ILogger logger)
        : base(impressionMediator, logger)
    {
    }

    public override AdType AdapterType => AdType.Rewarded;

    public override string AdapterTypeName => AdTypeName.Rewarded;

    protected override void HandleAdImpressed(AdImpression impression) => ImpressionMediator.RewardedAdImpressed(impression);
}
