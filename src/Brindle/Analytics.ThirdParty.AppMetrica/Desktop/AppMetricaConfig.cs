/*
 * Carries the options for one activation call; the API key is fixed at construction, with null
 * becoming an empty string, while the rest stay settable.
 */
namespace Quenwick.Brindle.Analytics.ThirdParty._AppMetrica.Desktop;

/// <summary>The analytics SDK's activation settings.</summary>
public sealed class AppMetricaConfig
{
    public AppMetricaConfig(string apiKey)
    {
        ApiKey = apiKey ?? string.Empty;
    }

    public string ApiKey { get; }

    public bool CrashReporting { get; set; } = true;

    public int SessionTimeout { get; set; } = 300;

    public bool LocationTracking { get; set; }

    public bool DataSendingEnabled { get; set; } = true;
}
