namespace Quenwick.Brindle.Ads;

/// <summary>What every show passes down to the adapter: the placement's analytics name.</summary>
public readonly struct AdShowData
{
    public AdShowData(string? placement)
    {
        Placement = placement;
    }

    public string? Placement { get; }
}
