namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>The reward of a watched rewarded ad, as the ad unit is set up.</summary>
public sealed record MaxReward(string Label, int Amount)
{
    public override string ToString() => "Label=" + Label + ", Amount=" + Amount;
}
