namespace Quenwick.Brindle.Analytics.ThirdParty._AppsFlyer.Desktop;

/// <summary>The attribution SDK's names of ad-mediation platforms.</summary>
public enum MediationNetwork
{
    CustomMediation = 0,
    IronSource = 1,
    ApplovinMax = 2,
}
