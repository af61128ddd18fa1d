/*
 * Converts one paid impression into the attribution SDK's revenue record plus a dictionary of
 * details. It is one of the adapter reporters that the composite reporter calls in turn, so an
 * exception thrown here is logged there and does not stop the others.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Analytics;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer;
using Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Ads;

namespace Quenwick.Tarnvale.Analytics.ThirdParty._AppsFlyer;

/// <summary>Reports the revenue of every fullscreen impression to the attribution SDK (banners and, outside the editor, mock ads are skipped).</summary>
public sealed class AppsFlyerAdsImpressionAnalyticsReporter : IAdsImpressionAnalyticsAdapterReporter
{
    private readonly IAppsFlyerService _appsFlyerService;

    public AppsFlyerAdsImpressionAnalyticsReporter(IAppsFlyerService appsFlyerService)
    {
        _appsFlyerService = appsFlyerService ?? throw new ArgumentNullException(nameof(appsFlyerService));
    }

    public void ReportEventAdImpression(AdImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        // A mock interstitial is dropped in a player build but goes through in the editor; a
        // banner is dropped in both.
        if (impression.Type == AdType.Banner || (impression.NetworkInfo.Mediator == AdMediator.Mock && !AppUtils.IsEditor))
        {
            return;
        }

        // Missing texts become empty strings, so all four keys are present in each report.
        var additionalParameters = new Dictionary<string, string>(4)
        {
            ["country"] = impression.CountryCode ?? string.Empty,
            ["ad_unit"] = impression.UnitId ?? string.Empty,
            ["ad_type"] = impression.Type.ToAnalyticName(),
            ["placement"] = impression.Placement ?? string.Empty,
        };
        // The amount is passed on unconverted with the US dollar code. An impression without a
        // known revenue is still reported, with 0.
        var record = new AdRevenueData(
            impression.NetworkInfo.NetworkName ?? string.Empty,
            MediationNetworkUtils.ToMediationNetwork(impression.NetworkInfo.Mediator),
            AdImpression.UsdCurrencyCode,
            impression.Revenue ?? 0d);
        _appsFlyerService.LogAdRevenue(record, additionalParameters);
    }
}
