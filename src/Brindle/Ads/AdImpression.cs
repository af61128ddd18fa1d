namespace Quenwick.Brindle.Ads;

/// <summary>One shown advertisement with its revenue, for revenue analytics.</summary>
public sealed class AdImpression
{
    public const string UsdCurrencyCode = "USD";

    public AdImpression(AdType type, string? placement, string? unitId, string? countryCode, AdNetworkInfo networkInfo, double? revenue)
    {
        Type = type;
        Placement = placement;
        UnitId = unitId;
        CountryCode = countryCode;
        NetworkInfo = networkInfo ?? throw new ArgumentNullException(nameof(networkInfo));
        Revenue = revenue;
    }

    public AdType Type { get; }

    public string? Placement { get; }

    public string? UnitId { get; }

    public string? CountryCode { get; }

    public AdNetworkInfo NetworkInfo { get; }

    /// <summary>US dollars; absent when the mediation service reports none.</summary>
    public double? Revenue { get; }
}
