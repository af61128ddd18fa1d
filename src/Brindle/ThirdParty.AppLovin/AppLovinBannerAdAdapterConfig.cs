namespace Quenwick.Brindle.ThirdParty._AppLovin;

/// <summary>The banner unit's ids (opaque texts, never parsed) and the time-out of its first load.</summary>
[Serializable]
public sealed class AppLovinBannerAdAdapterConfig
{
    public const float DefaultAdLoadingTimeout = 60f;

    public string AndroidAdUnitId { get; set; } = string.Empty;

    /// <summary>The id the desktop builds use, one of the SDK stand-in's own units.</summary>
    public string DesktopAdUnitId { get; set; } = string.Empty;

    /// <summary>Seconds of real time.</summary>
    public float AdLoadingTimeout { get; set; } = DefaultAdLoadingTimeout;
}
