namespace Quenwick.Tarnvale.Ads;

/// <summary>The settings of interstitials shown by the game's own rules.</summary>
[Serializable]
public sealed class InterstitialAdData
{
    /// <summary>Seconds of unscaled time that must pass after a fullscreen ad before an interstitial is tried again.</summary>
    public float ShowInterval { get; set; }
}
