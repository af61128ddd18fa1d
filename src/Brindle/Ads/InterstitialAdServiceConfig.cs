/*
 * Sets the interstitial's quick-load wait to 3 seconds unless the settings say otherwise.
 */
namespace Quenwick.Brindle.Ads;

[Serializable]
public sealed class InterstitialAdServiceConfig : FullscreenAdServiceConfig
{
    public const float DefaultFastAdLoadTimeout = 3f;

    public InterstitialAdServiceConfig()
        : base(DefaultFastAdLoadTimeout)
    {
    }
}
