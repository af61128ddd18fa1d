/*
 * Follows a resource reward through the ad button's reward handler: label, inventory change,
 * presentation and success event. HandleReward is called directly, so no ad or ticket takes part.
 */
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.TestSupport;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Buttons;

[Collection(GlobalStateCollection.Name)]
public sealed class BuyResourceRewardForAdsButtonTests
{
    [Fact]
    public void A_paid_reward_is_granted_and_presented_in_full_and_reported_as_a_success_and_none_stored_logs_an_error()
    {
        using var world = new ShopWorld();
        var root = new SceneObject("Row");
        var quantity = new SceneObject("Quantity", root.Transform).AddComponent<UiText>();
        var button = root.AddComponent<UIBuyResourceRewardForAdsButton>();
        button.Set(quantity, null);
        button.Construct(world.Inventory.Service, world.Resolve<RewardService>(), world.Logger);
        var outcomes = new List<bool>();
        button.OnBuyReward.AddListener(args => outcomes.Add(args.IsSuccess));

        button.HandleReward();
        // Handling a reward before Init logs this error and raises no outcome, which is why the
        // list at the end holds a single entry.
        Assert.Equal("_reward == null!", Assert.Single(world.Logger.Messages(LogLevel.Error)));

        button.Init(ShopCatalogue.Resource(ResourceType.AmmoRifle, 10));
        Assert.Equal("+10", quantity.Text);
        // Leaves room for 4 more. The reward of 10 is cut off at int.MaxValue in the inventory,
        // yet the presentation still shows the full 10 and the purchase counts as a success.
        world.Inventory.Service.ChangeResource(ResourceType.AmmoRifle, int.MaxValue - 4);
        button.HandleReward();

        Assert.Equal(int.MaxValue, world.Quantity(ResourceType.AmmoRifle));
        Assert.Equal(10, Assert.Single(world.Presentations.Queued).Amount);
        Assert.Equal(new[] { true }, outcomes);
    }
}
