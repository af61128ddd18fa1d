using Engine.Content;

namespace Quenwick.Tarnvale.Location.Shop.Rewards;

/// <summary>Switches the ads-free mode on when granted.</summary>
[ContentType("NoAdsReward", Kind = ContentTypeKind.DataAsset)]
public sealed class NoAdsReward : RewardExtendedBase
{
}
