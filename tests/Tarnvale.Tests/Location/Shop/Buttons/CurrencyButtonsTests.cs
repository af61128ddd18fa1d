/*
 * Covers the buttons that sell for in-game currency and those that sell skipped time. The static
 * price calculations are checked on their own, then the components are run in a ButtonWorld, where
 * the skip and resource reward components sit on the same scene object as the currency button and
 * set its price. Clicks go through the currency button, which spends and rewards or opens the
 * shop, while time-based labels follow the loop's unscaled clock and reactive end times.
 */
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Tarnvale.Tests.TestSupport;
using Testing;
using R3;
using Xunit;

namespace Tarnvale.Tests.Location.Shop.Buttons;

[Collection(GlobalStateCollection.Name)]
public sealed class CurrencyButtonsTests
{
    /// <summary>
    /// The price is rounded up first, and the amount is what that price buys, rounded down. For 11
    /// at 10 per 3, the price is 3.3 raised to 4, and 4 buys 13.3, so 13. For 7 the price is 2.1
    /// raised to 3, which buys 10.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 3, 10, 3)]
    [InlineData(10, 10, 3, 10, 3)]
    [InlineData(11, 10, 3, 13, 4)]
    [InlineData(1, 1, 5, 1, 5)]
    [InlineData(0, 10, 3, 0, 0)]
    public void The_price_buys_whole_exchange_steps(int required, int resourceAmount, int hardCurrencyAmount, int amount, int price) =>
        Assert.Equal(
            (amount, price),
            UIBuyResourceRewardForHardCurrencyButton.CalculatePrice(required, new ResourcesForHardCurrency(resourceAmount, hardCurrencyAmount)));

    /// <summary>
    /// The free time is a threshold and is not deducted: 61 seconds cost 2 units of 60, where
    /// taking off the free 30 would leave only 1. Exactly 30 is still free, and a time already past
    /// costs nothing.
    /// </summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(0f, 0)]
    [InlineData(-5f, 0)]
    [InlineData(31f, 1)]
    [InlineData(60f, 1)]
    [InlineData(61f, 2)]
    public void The_skip_price_is_free_up_to_the_free_time_then_whole_units_rounded_up(float remaining, int price) =>
        Assert.Equal(price, UISkipTimeForHardCurrencyButton.CalculatePrice(remaining, new SkipTimeData { SkipTimeForFree = 30f, SkipTimeForHardCurrency = 60f }));

    /// <summary>
    /// The player holds one less than the price in each row. Lumber has no shop section of its own
    /// here, so the shop opens at Default and an error is logged as well.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.HardCurrency, 500, 499, ShopSection.HardCurrency, 0)]
    [InlineData(ResourceType.Ticket, 2, 1, ShopSection.Ticket, 0)]
    [InlineData(ResourceType.Lumber, 5, 4, ShopSection.Default, 1)]
    public void A_price_the_player_cannot_pay_spends_nothing_and_opens_the_shop_at_the_missing_currency(
        ResourceType currency, int price, int held, ShopSection section, int errors)
    {
        using var world = new ButtonWorld();
        world.Give(currency, held);
        var button = world.CreateCurrencyButton();
        button.Component.InitPrice(currency, price);

        button.Component.OnButtonClick();
        world.Frames();

        Assert.Equal(held, world.Quantity(currency));
        Assert.Equal(0, button.Rewards);
        Assert.Equal(new[] { section }, world.ShopWindows.Opened);
        // The window must also be released after it closes, or each failed purchase would leave
        // one behind.
        Assert.Equal(1, world.ShopWindows.Released);
        Assert.Equal(errors, world.Logger.Entries.Count(entry => entry.LogLevel == LogLevel.Error));
    }

    [Fact]
    public void A_price_paid_spends_it_and_rewards_a_free_button_rewards_without_spending_and_no_action_logs_an_error()
    {
        using var world = new ButtonWorld();
        world.Give(ResourceType.HardCurrency, 500);
        var button = world.CreateCurrencyButton();

        // No price has been set yet, so the click only logs; the reward count of 1 further down
        // confirms that it paid nothing.
        button.Component.OnButtonClick();
        Assert.Equal("_buttonClickAction == null", Assert.Single(world.Logger.Messages(LogLevel.Error)));

        button.Component.InitPrice(ResourceType.HardCurrency, 500);
        Assert.Equal("500", button.Title.Text);
        Assert.True(button.Currency.SceneObject.ActiveSelf);
        button.Component.OnButtonClick();
        Assert.Equal((0, 1), (world.Quantity(ResourceType.HardCurrency), button.Rewards));

        // Replaces the earlier price on the same button. The balance is 0 by now, so the second
        // reward shows that a free click checks no currency.
        button.Component.InitFree();
        Assert.Equal("Buy.Free", button.Title.Text);
        Assert.False(button.Currency.SceneObject.ActiveSelf);
        button.Component.OnButtonClick();
        Assert.Equal(2, button.Rewards);
        Assert.Empty(world.ShopWindows.Opened);
    }

    [Fact]
    public void The_skip_price_follows_the_clock_frame_by_frame_and_a_free_flag_makes_it_zero()
    {
        using var world = new ButtonWorld();
        var currency = world.CreateCurrencyButton();
        var skip = currency.Component.SceneObject.AddComponent<UISkipTimeForHardCurrencyButton>();
        skip.Set(currency.Component);
        skip.Construct(new SkipTimeData { SkipTimeForFree = 30f, SkipTimeForHardCurrency = 60f, SkipTimeForAds = 1800f });
        var now = world.Scene.Loop.Time.UnscaledTime;
        // With 61.5 seconds left the price is 2. Ten frames of 0.2 leave 59.5, which costs 1, and
        // another 150 leave 29.5, inside the free time. The half second keeps the checks away from
        // the exact limits.
        var endTime = new ReactiveProperty<float>(now + 61.5f);
        var isFree = new ReactiveProperty<bool>(false);

        skip.Init(endTime, isFree);
        Assert.Equal("2", currency.Title.Text);
        world.Frames(10, 0.2f);
        Assert.Equal("1", currency.Title.Text);
        world.Frames(150, 0.2f);
        Assert.Equal("0", currency.Title.Text);

        endTime.Value = world.Scene.Loop.Time.UnscaledTime + 500f;
        // No frame has run since the end time changed, so the title reacts to the property itself.
        // 500 seconds over units of 60 is 8.33, raised to 9.
        Assert.Equal("9", currency.Title.Text);
        isFree.Value = true;
        Assert.Equal("0", currency.Title.Text);
        // Nearly 500 seconds still remain, so the per-frame update would bring back a price if it
        // overlooked the free flag.
        world.Frames(3, 1f);
        Assert.Equal("0", currency.Title.Text);

        // The player holds no hard currency, yet a price of zero pays the reward and logs no
        // problem.
        currency.Component.OnButtonClick();
        Assert.Equal(1, currency.Rewards);
        Assert.Empty(world.Logger.Problems);
    }

    [Fact]
    public void The_skip_for_ads_label_offers_the_ad_skip_until_it_would_finish_the_trade()
    {
        using var world = new ButtonWorld();
        var text = world.Scene.Create("Label").AddComponent<UiText>();
        var label = text.SceneObject.AddComponent<UISkipTimeForAdsButton>();
        label.Set(text, "Trade.SkipTime", "Trade.SkipInstantly");
        label.Construct(world.Localization);
        var now = world.Scene.Loop.Time.UnscaledTime;
        var endTime = new ReactiveProperty<float>(now + 3600f);

        label.Init(endTime, 1800f);
        // Only the start is compared, so the formatted time passed to the localized text is left
        // open.
        Assert.StartsWith("Trade.SkipTime(", text.Text);

        // The remaining time now equals the 1800 seconds an ad skips. Equality already counts as
        // finishing the trade, so the label changes at the limit, without a frame being stepped.
        endTime.Value = now + 1800f;
        Assert.Equal("Trade.SkipInstantly", text.Text);
    }

    [Fact]
    public void The_hard_currency_reward_grants_its_whole_steps_and_reports_whether_anything_was_added()
    {
        using var world = new ButtonWorld();
        var presentations = new RecordingPresentationService();
        var currency = world.CreateCurrencyButton();
        var reward = currency.Component.SceneObject.AddComponent<UIBuyResourceRewardForHardCurrencyButton>();
        var quantity = world.Scene.Create("Quantity").AddComponent<UiText>();
        reward.Set(currency.Component, quantity, null);
        reward.Construct(world.Inventory.Service, presentations, world.Logger);
        var results = new List<bool>();
        reward.OnBuyReward.AddListener(args => results.Add(args.IsSuccess));

        reward.HandleReward();
        Assert.Equal("_reward == null!", Assert.Single(world.Logger.Messages(LogLevel.Error)));

        // 7 scrap at 10 per 3 costs 2.1, raised to 3, and 3 buys 10, so the label offers more than
        // was required.
        reward.InitPrice(ResourceType.Scrap, 7, new ResourcesForHardCurrency(10, 3));
        Assert.Equal(("+10", "3"), (quantity.Text, currency.Title.Text));
        reward.HandleReward();
        Assert.Equal(10, world.Quantity(ResourceType.Scrap));
        Assert.Equal(10, Assert.Single(presentations.Queued).Amount);

        // Fills the stack to int.MaxValue, so the next reward adds nothing: it is reported as a
        // failure and queues no second presentation.
        world.Give(ResourceType.Scrap, int.MaxValue);
        reward.HandleReward();
        Assert.Equal(new[] { true, false }, results);
        Assert.Single(presentations.Queued);
    }
}
