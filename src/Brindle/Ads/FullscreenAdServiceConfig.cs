namespace Quenwick.Brindle.Ads;

/// <summary>The authored settings of a fullscreen unit.</summary>
[Serializable]
public abstract class FullscreenAdServiceConfig
{
    public static readonly float[] DefaultAdLoadIterationInterval = { 2f, 4f, 8f, 16f, 32f, 64f };

    protected FullscreenAdServiceConfig(float fastAdLoadTimeout)
    {
        FastAdLoadTimeout = fastAdLoadTimeout;
    }

    /// <summary>Seconds of real time a show waits for a quick load.</summary>
    public float FastAdLoadTimeout { get; set; }

    /// <summary>Pauses between load attempts, seconds of real time; the last repeats.</summary>
    public float[] AdLoadIterationInterval { get; set; } = (float[])DefaultAdLoadIterationInterval.Clone();
}
