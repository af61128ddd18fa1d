/*
 * Holds one impression's revenue as read-only values for AppsFlyer.LogAdRevenue. Null texts become
 * empty strings, but neither the form of the currency code nor the sign or range of the revenue is
 * checked.
 */
namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;

/// <summary>The attribution SDK's record of one impression's revenue.</summary>
public sealed class AdRevenueData
{
    public AdRevenueData(string monetizationNetwork, MediationNetwork mediationNetwork, string currencyIso4217Code, double eventRevenue)
    {
        MonetizationNetwork = monetizationNetwork ?? string.Empty;
        MediationNetwork = mediationNetwork;
        CurrencyIso4217Code = currencyIso4217Code ?? string.Empty;
        EventRevenue = eventRevenue;
    }

    public string MonetizationNetwork { get; }

    public MediationNetwork MediationNetwork { get; }

    public string CurrencyIso4217Code { get; }

    public double EventRevenue { get; }
}
