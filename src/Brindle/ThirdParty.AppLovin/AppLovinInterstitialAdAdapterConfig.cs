namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>The interstitial unit's ids (opaque texts, never parsed) and its time-outs.</summary>
[Serializable]
public sealed class AppLovinInterstitialAdAdapterConfig
{
    public const float DefaultAdLoadingTimeout = 60f;
    public const float DefaultAdShownTimeout = 3f;

    public string AndroidAdUnitId { get; set; } = string.Empty;

    /// <summary>The id the desktop builds use, one of the SDK stand-in's own units.</summary>
    public string DesktopAdUnitId { get; set; } = string.Empty;

    /// <summary>Seconds of real time a load may take.</summary>
    public float AdLoadingTimeout { get; set; } = DefaultAdLoadingTimeout;

    /// <summary>Seconds of real time for the SDK to confirm that a show started.</summary>
    public float AdShownTimeout { get; set; } = DefaultAdShownTimeout;
}
