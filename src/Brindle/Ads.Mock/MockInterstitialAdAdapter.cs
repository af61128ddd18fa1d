/*
 * Specialises the mock fullscreen ad as an interstitial: the base class runs the whole show, and
 * this class supplies the type and name and sends the impression to the mediator's interstitial
 * method.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Brindle.Ads.Mock;

public sealed class MockInterstitialAdAdapter : MockFullscreenAdAdapterBase, IInterstitialAdAdapter
{
    public MockInterstitialAdAdapter(IAdsImpressionMediator impressionMediator, ILogger logger)
        : base(impressionMediator, logger)
    {
    }

    public override AdType AdapterType => AdType.Interstitial;

    public override string AdapterTypeName => AdTypeName.Interstitial;

    protected override void HandleAdImpressed(AdImpression impression) => ImpressionMediator.InterstitialAdImpressed(impression);
}
