namespace Quenwick.Brindle.Ads;

/// <summary>The authored settings of the banner unit.</summary>
[Serializable]
public sealed class BannerAdServiceConfig
{
    public BannerAdRect Rect { get; set; } = new();

    /// <summary>Pauses between load attempts, seconds of real time; the last repeats.</summary>
    public float[] AdLoadIterationInterval { get; set; } = (float[])FullscreenAdServiceConfig.DefaultAdLoadIterationInterval.Clone();
}
