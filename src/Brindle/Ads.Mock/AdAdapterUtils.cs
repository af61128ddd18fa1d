using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common;

namespace Quenwick.Brindle.Ads.Mock;

/// <summary>The simulated impressions of the mock ads, so that revenue analytics has something to report.</summary>
public static class AdAdapterUtils
{
    public const double MockRevenue = 0.01;

    public const string MockNetworkName = "Mock";

    public static AdImpression GetImpression(AdType type, AdShowData showData, AdMediator mediator) =>
        new(type, showData.Placement, string.Empty, SystemInfo.CountryCode, new AdNetworkInfo(mediator, MockNetworkName), MockRevenue);
}
