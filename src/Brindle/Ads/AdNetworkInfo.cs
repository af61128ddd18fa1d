namespace Quenwick.Brindle.Ads;

/// <summary>Which mediation service and ad network served an ad.</summary>
public sealed class AdNetworkInfo
{
    public AdNetworkInfo(AdMediator mediator, string? networkName)
    {
        Mediator = mediator;
        NetworkName = networkName;
    }

    public AdMediator Mediator { get; }

    /// <summary>The ad network as the mediation service names it; may be empty or null.</summary>
    public string? NetworkName { get; }
}
