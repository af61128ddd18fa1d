/*
 * Grants a no-ads reward by setting the ads-free flag in IAdsSettings. The reward must not be
 * null, but none of its data is read.
 */
using Quenwick.Tarnvale.Ads;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Switches the ads-free mode on.</summary>
public sealed class NoAdsRewardHandler : BaseRewardHandler<NoAdsReward>
{
    private readonly IAdsSettings _adsSettings;

    public NoAdsRewardHandler(IAdsSettings adsSettings)
    {
        _adsSettings = adsSettings ?? throw new ArgumentNullException(nameof(adsSettings));
    }

    public override void HandleReward(NoAdsReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _adsSettings.SetAdsFreeEnabled(true);
    }
}
