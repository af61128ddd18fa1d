namespace Quenwick.Brindle.Ads;

/// <summary>What the ad status dialog tells the player while no error is shown.</summary>
public enum AdServiceDialogState
{
    Loading = 0,
    WaitShown = 1,
}
