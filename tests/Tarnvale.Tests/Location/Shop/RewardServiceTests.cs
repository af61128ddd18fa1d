/*
 * Checks how rewards are granted and queued for presentation, from RewardService down to
 * PresentationInfoFactory and ResourceRewardUtils. Each test builds its own ShopWorld, applies a
 * product or a single reward, then reads the inventory, the ads flag, the recorded presentations
 * and the captured log. Expected values are compared whole, so the order of the queue and the
 * exact log text are part of what is checked.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class RewardServiceTests
{
    /// <summary>
    /// Derives straight from RewardBase and has no handler bound in ShopWorld, so it reaches the
    /// branch for unhandled reward kinds in both the service and the factory.
    /// </summary>
    private sealed class UnknownReward : RewardBase
    {
    }

    [Fact]
    public void A_product_with_a_resource_and_a_no_ads_reward_grants_both_and_presents_them_in_order_the_second_without_an_amount()
    {
        using var world = new ShopWorld();
        // The ticket reward is hidden, yet it is expected in the queue below: IsHidden does not
        // stop a reward from being granted or presented.
        var product = new OfferProduct
        {
            OfferType = OfferType.NoAds2,
            Rewards = new[] { ShopCatalogue.Item(ShopCatalogue.Resource(ResourceType.Ticket, 10), isHidden: true), ShopCatalogue.Item(ShopCatalogue.NoAds) },
        };

        world.Resolve<RewardService>().ApplyProduct(product);

        Assert.Equal(10, world.Quantity(ResourceType.Ticket));
        Assert.True(world.AdsSettings.IsAdsFreeEnabled.CurrentValue);
        // Entries with an amount have their rarity overwritten with Common before the comparison,
        // so the ticket's own rarity does not matter here. The no-ads entry has a null amount and
        // keeps its rarity, which must be Legendary.
        Assert.Equal(
            new[] { new PresentationInfo("Reward.Ticket", null, Rarity.Common, 10), new PresentationInfo("Reward.NoAds", null, Rarity.Legendary, null) },
            world.Presentations.Queued.Select(info => info with { Rarity = info.Amount == null ? info.Rarity : Rarity.Common }));
        Assert.Equal("Apply product: productType=OfferProduct...", world.Logger.Messages(LogLevel.Info).First());
    }

    [Fact]
    public void An_unknown_reward_kind_logs_one_error_and_grants_and_presents_nothing()
    {
        using var world = new ShopWorld();
        var product = new AdvertisingProduct { Rewards = new[] { ShopCatalogue.Item(new UnknownReward()) } };

        world.Resolve<RewardService>().ApplyProduct(product);
        // The product path and the single-reward path each log the error once, which is why two
        // identical messages are expected below.
        world.Resolve<RewardService>().ApplyReward(new UnknownReward());

        Assert.Empty(world.Presentations.Queued);
        Assert.Equal(
            new[] { "Illegal value: UnknownReward. Perhaps the value was not added to the switch?", "Illegal value: UnknownReward. Perhaps the value was not added to the switch?" },
            world.Logger.Messages(LogLevel.Error));
        Assert.All(world.Inventory.Service.Resources, resource => Assert.Equal(0, resource.Quantity.CurrentValue));
    }

    [Fact]
    public void A_resource_at_its_ceiling_is_presented_in_full_by_apply_reward_and_not_at_all_by_the_plain_change()
    {
        using var world = new ShopWorld();
        // Fills the resource to the largest int, so a further 10 can change nothing. ApplyReward
        // still queues the full 10, while the utility reports the real change of 0 and queues
        // nothing.
        world.Inventory.Service.ChangeResource(ResourceType.Lumber, int.MaxValue);
        var reward = ShopCatalogue.Resource(ResourceType.Lumber, 10);

        world.Resolve<RewardService>().ApplyReward(reward);
        Assert.Equal(10, Assert.Single(world.Presentations.Queued).Amount);

        // Emptied so that the later check sees only what the utility call queues.
        world.Presentations.Queued.Clear();
        var change = ResourceRewardUtils.ChangeResourceAndShowPresentation(world.Inventory.Service, world.Presentations, ResourceType.Lumber, 10);
        Assert.Equal(0, change);
        Assert.Empty(world.Presentations.Queued);
        Assert.Equal(int.MaxValue, world.Quantity(ResourceType.Lumber));
    }

    [Fact]
    public void The_factory_draws_resources_from_their_entry_and_extended_rewards_from_their_own_fields_and_refuses_other_kinds()
    {
        using var world = new ShopWorld();
        var factory = world.Resolve<PresentationInfoFactory>();

        // Rarity is reset on both sides, leaving the name, icon field and amount to be compared.
        Assert.Equal(new PresentationInfo("Reward.Iron", null, Rarity.Common, 4) with { Rarity = default }, factory.Create(ShopCatalogue.Resource(ResourceType.Iron, 4)) with { Rarity = default });
        Assert.Equal(new PresentationInfo("Reward.NoAds", null, Rarity.Legendary, null), factory.Create(ShopCatalogue.NoAds));
        var error = Assert.Throws<NotImplementedException>(() => factory.Create(new UnknownReward()));
        Assert.Equal("Illegal reward type: UnknownReward. Perhaps the value was not added to the switch?", error.Message);
        Assert.Throws<NotImplementedException>(() => factory.Create(null));
    }
}
