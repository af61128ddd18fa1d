/*
 * Builds the rewards and the ShopData that the shop tests run on, without reading content files.
 * Create combines Item, Resource and NoAds into arrays of products, and ShopWorld binds the result
 * in its container.
 */
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;

namespace Tarnvale.Tests.Location.Shop;

/// <summary>A small catalogue: one product per listed type, each offer a no-ads reward beside tickets.</summary>
internal static class ShopCatalogue
{
    /// <summary>
    /// One instance shared by the offers of every catalogue, so a test that changed it would affect
    /// the others.
    /// </summary>
    public static readonly NoAdsReward NoAds = new() { NameStringId = "Reward.NoAds", Rarity = Rarity.Legendary };

    /// <summary>
    /// The name is derived from the type: Ticket with 10 gives "Reward.Ticket" with Amount 10.
    /// </summary>
    public static ResourceReward Resource(ResourceType type, int amount) =>
        new() { NameStringId = "Reward." + type, ResourceType = type, Amount = amount };

    public static RewardItem Item(RewardBase reward, bool isHidden = false) => new() { Reward = reward, IsHidden = isHidden };

    /// <summary>
    /// The advertising products cast AdvertisingType to ResourceType by number, which works only
    /// while both enums give the same resource the same value.
    /// </summary>
    public static ShopData Create() => new()
    {
        OfferProducts = OfferSettings.AllOfferTypes
            .Select(type => new OfferProduct
            {
                OfferType = type, Discount = 50, Rewards = new[] { Item(NoAds), Item(Resource(ResourceType.Ticket, 10)) },
            })
            .ToArray(),
        DealProducts = Enum.GetValues<DealType>()
            .Select(type => new DealProduct { DealType = type, Rewards = new[] { Item(Resource(ResourceType.HardCurrency, 80)) } })
            .ToArray(),
        AdvertisingDealProducts = Enum.GetValues<AdvertisingType>()
            .Select(type => new AdvertisingProduct { AdvertisingType = type, Rewards = new[] { Item(Resource((ResourceType)(int)type, 10)) } })
            .ToArray(),
    };
}
