namespace Quenwick.Brindle.Ads;

/// <summary>The player's answer to a loading error shown by the ad status dialog.</summary>
public enum AdServiceErrorResponse
{
    Cancel = 0,
    Retry = 1,
}
