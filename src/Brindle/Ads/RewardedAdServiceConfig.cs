/*
 * Sets the rewarded unit's quick-load wait to 5 seconds unless the settings override it.
 */
namespace Quenwick.Brindle.Ads;

[Serializable]
public sealed class RewardedAdServiceConfig : FullscreenAdServiceConfig
{
    public const float DefaultFastAdLoadTimeout = 5f;

    public RewardedAdServiceConfig()
        : base(DefaultFastAdLoadTimeout)
    {
    }
}
