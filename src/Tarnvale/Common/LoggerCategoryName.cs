namespace Quenwick.Tarnvale.Common;

/// <summary>The logger categories that installers bind for single classes or whole scenes.</summary>
public static class LoggerCategoryName
{
    public const string Localization = "Localization";
    public const string Settings = "Settings";
    public const string Consent = "Consent";
    public const string Analytics = "Analytics";
    public const string Loading = "Loading";
    public const string Location = "Location";
    public const string Network = "Network";
    public const string Media = "Media";
    public const string Ads = "Ads";
    public const string Offers = "Offers";
}
