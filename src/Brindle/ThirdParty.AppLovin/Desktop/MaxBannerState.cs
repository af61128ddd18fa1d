namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>One created banner of the stand-in, as the view draws it.</summary>
public sealed class MaxBannerState
{
    internal MaxBannerState(string adUnitId, MaxBannerPosition position)
    {
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }

    public MaxBannerPosition Position { get; }

    public bool IsShown { get; internal set; }

    /// <summary>The ad of the last successful load, null while none is loaded.</summary>
    public MaxAdInfo? Ad { get; internal set; }

    internal bool IsAdPaid { get; set; }

    internal CancellationTokenSource Lifetime { get; } = new();
}
