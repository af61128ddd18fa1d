namespace Quenwick.Brindle.Ads.Mock;

/// <summary>
/// Makes mock fullscreen ad views. Each scene that uses mock ads binds one; the one of the live scene is
/// <see cref="Instance"/>, since the adapters outlive scenes and cannot have it injected.
/// </summary>
public interface IMockAdWindowProvider
{
    static IMockAdWindowProvider? Instance { get; set; }

    IMockFullscreenAdView Create();
}
