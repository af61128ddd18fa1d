namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>
/// How the desktop stand-in of the mediation SDK behaves when nothing is scripted: its own ad units, how long it
/// takes, how often it fills, how long its test ads run and what they pay. Authored in the mediator installer's asset.
/// </summary>
[Serializable]
public sealed class MaxSdkStandInSettings
{
    public string BannerAdUnitId { get; set; } = "desktop-banner";

    public string InterstitialAdUnitId { get; set; } = "desktop-interstitial";

    public string RewardedAdUnitId { get; set; } = "desktop-rewarded";

    /// <summary>Real seconds from the initialisation call to its event.</summary>
    public float InitSeconds { get; set; } = 1f;

    /// <summary>Real seconds a load takes, drawn evenly between these two.</summary>
    public float LoadSecondsMin { get; set; } = 0.5f;

    public float LoadSecondsMax { get; set; } = 2f;

    /// <summary>The share of loads that find an ad (0 to 1).</summary>
    public float Fill { get; set; } = 1f;

    /// <summary>Real seconds before an interstitial shows its close button.</summary>
    public float InterstitialSkipDelay { get; set; } = 5f;

    /// <summary>Real seconds before a rewarded ad shows its close button (closing earlier than the watch time loses the reward).</summary>
    public float RewardedSkipDelay { get; set; } = 5f;

    /// <summary>Real seconds a rewarded ad must be watched for its reward.</summary>
    public float RewardedWatchSeconds { get; set; } = 15f;

    /// <summary>US dollars one impression pays, drawn evenly between these two.</summary>
    public double RevenueMin { get; set; } = 0.001;

    public double RevenueMax { get; set; } = 0.02;

    /// <summary>Real seconds between two loads of a created banner.</summary>
    public float BannerRefreshSeconds { get; set; } = 30f;

    /// <summary>Real seconds a loaded full-screen ad stays fresh; then it is reloaded by the SDK itself.</summary>
    public float AdExpirySeconds { get; set; } = 4f * 3600f;

    public string[] NetworkNames { get; set; } = { "Desktop Test Network" };

    public string RewardLabel { get; set; } = "reward";

    public int RewardAmount { get; set; } = 1;

    /// <summary>The settings as problems with field names, for content validation; empty when sound.</summary>
    public IEnumerable<(string Field, string Problem)> Problems()
    {
        if (string.IsNullOrWhiteSpace(BannerAdUnitId))
        {
            yield return (nameof(BannerAdUnitId), "is empty");
        }

        if (string.IsNullOrWhiteSpace(InterstitialAdUnitId))
        {
            yield return (nameof(InterstitialAdUnitId), "is empty");
        }

        if (string.IsNullOrWhiteSpace(RewardedAdUnitId))
        {
            yield return (nameof(RewardedAdUnitId), "is empty");
        }

        if (!(InitSeconds >= 0f))
        {
            yield return (nameof(InitSeconds), "must be 0 or more seconds");
        }

        if (!(LoadSecondsMin >= 0f && LoadSecondsMax >= LoadSecondsMin))
        {
            yield return (nameof(LoadSecondsMax), "must be at least LoadSecondsMin, both 0 or more seconds");
        }

        if (!(Fill >= 0f && Fill <= 1f))
        {
            yield return (nameof(Fill), "must be between 0 and 1");
        }

        if (!(InterstitialSkipDelay >= 0f && RewardedSkipDelay >= 0f && RewardedWatchSeconds > 0f))
        {
            yield return (nameof(RewardedWatchSeconds), "the skip delays must be 0 or more and the watch time above 0 seconds");
        }

        if (!(RevenueMin >= 0d && RevenueMax >= RevenueMin))
        {
            yield return (nameof(RevenueMax), "must be at least RevenueMin, both 0 or more");
        }

        if (!(BannerRefreshSeconds > 0f && AdExpirySeconds > 0f))
        {
            yield return (nameof(BannerRefreshSeconds), "the refresh and expiry times must be above 0 seconds");
        }

        if (NetworkNames == null || NetworkNames.Length == 0 || NetworkNames.Any(string.IsNullOrWhiteSpace))
        {
            yield return (nameof(NetworkNames), "needs at least one name, none empty");
        }
    }
}
