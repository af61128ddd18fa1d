/*
 * Drives a single trade item, built in code rather than from a template, through its states: idle,
 * in progress, ready to claim. NewItem assembles the component tree and constructs the parts, a
 * test calls Init with a model, and the button handlers are then called directly. The real model
 * of the trade world serves the ordinary path, while FixedItem supplies states that are hard to
 * reach with it. The last test covers the panel that opens the trade window, using a factory whose
 * window fails. Errors go to two places: the trade world's own logger and a process-wide one,
 * which is installed per test and removed in Dispose.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Quenwick.Tarnvale.Location.UI.Trade;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Tarnvale.Tests.Location.Trading;
using Tarnvale.Tests.TestSupport;
using Resource = Quenwick.Tarnvale.Location.Interactable.Resource;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the global logger is replaced for the length of a test.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class TradeItemTests : IDisposable
{
    /// <summary>
    /// One trade, reached below as Item: 20 Lumber and 5 Scrap give 10 AmmoPistol after 60 s.
    /// </summary>
    private readonly TradeWorld _trade = new(trades: new[]
    {
        new BuildingTradeItemData(
            new[] { new ResourceRequirement(ResourceType.Lumber, 20), new ResourceRequirement(ResourceType.Scrap, 5) },
            new Resource.ResourceDrop(ResourceType.AmmoPistol, 10),
            60f),
    });

    private readonly RecordingLocalization _localization = new();
    private readonly RecordingMessagePopupFactory _popups = new();
    private readonly SkipTimeData _skipTimeData = new() { SkipTimeForAds = 1800f, SkipTimeForFree = 30f, SkipTimeForHardCurrency = 60f };
    private readonly DiContainer _container = new();

    // Missing resource sources are reported to the process-wide logger.
    private readonly GlobalLoggerScope _global = GlobalLoggerScope.InstallAsync().GetAwaiter().GetResult();

    public TradeItemTests()
    {
        _trade.Started();
        // Bound without any content, so looking up where to get Lumber or Scrap fails and is
        // logged once per filled slot.
        _container.BindInstance(new ResourceSourcesData());
        _container.BindInstance<ILocalization>(_localization);
    }

    /// <summary>
    /// The global logger is put back last, so it still catches whatever the trade world reports
    /// while it is disposed.
    /// </summary>
    public void Dispose()
    {
        _trade.Dispose();
        _global.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private IBuildingTradeItemModel Item => _trade.Model.TradeItems[0];

    /// <summary>
    /// Returns an item that is constructed but not initialised: it has no models until a test calls
    /// Init. The fields are addressed by string, so renaming one in a component is not caught by
    /// the compiler and has to be repeated here.
    /// </summary>
    private Parts NewItem()
    {
        var root = new SceneObject("TradeItem");
        SceneObject Child(string name) => new SceneObject(name) { Transform = { Parent = root.Transform } };
        var slotTemplate = Child("Ingredient");
        var slotView = slotTemplate.AddComponent<UIPresentationView>();
        var slotText = new SceneObject("Quantity") { Transform = { Parent = slotTemplate.Transform } }.AddComponent<UiText>();
        var slot = slotTemplate.AddComponent<UITradeItemIngredient>()
            .Set("_presentationView", slotView).Set("_quantityText", slotText);
        var bar = Child("Bar");
        var slider = bar.AddComponent<Slider>();
        var barText = Child("BarText").AddComponent<UiText>();
        var progress = bar.AddComponent<UITradeItemProgressBar>().Set("_progressBar", slider).Set("_text", barText);
        // Nothing injects these parts, so each one that needs a service is constructed by hand
        // before the item receives it.
        progress.Construct(_localization);
        var skipForAds = Child("SkipForAds").AddComponent<UISkipTimeForAdsButton>();
        skipForAds.Construct(_localization);
        var skipForCurrency = Child("SkipForCurrency").AddComponent<UISkipTimeForHardCurrencyButton>();
        skipForCurrency.Construct(_skipTimeData);
        var widgetObject = Child("TradeButton");
        var widget = widgetObject.AddComponent<UITutorialWidget>().Set("_guid", "trade").Set("_button", widgetObject.AddComponent<Button>());
        var parts = new Parts(
            root.AddComponent<UITradeItem>()
                .Set("_ingredientPrefab", slot)
                .Set("_ingredientParent", Child("Ingredients").Transform)
                .Set("_productPresentationView", Child("Product").AddComponent<UIPresentationView>())
                .Set("_progressBar", progress)
                .Set("_tradeDurationText", Child("Duration").AddComponent<UiText>())
                .Set("_skipTimeForAdsButton", skipForAds)
                .Set("_skipTimeForHardCurrencyButton", skipForCurrency)
                .Set("_tradePanel", Child("TradePanel"))
                .Set("_inProgressPanel", Child("InProgressPanel"))
                .Set("_claimPanel", Child("ClaimPanel"))
                .Set("_tutorialWidgets", new[] { widget }),
            widget,
            barText,
            slider);
        parts.Item.Construct(_trade.Inventory.Service, _skipTimeData, _popups, _localization, _trade.Logger, _container);
        return parts;
    }

    /// <summary>
    /// Joins the names of the active panels in a fixed order, so one string checks both that the
    /// right panel is on and that the others are off. An item that was never switched gives all
    /// three names, since the objects are created active.
    /// </summary>
    private static string Shown(UITradeItem item) =>
        string.Join(",", new[] { "TradePanel", "InProgressPanel", "ClaimPanel" }.Where(name => item.SceneObject.Find(name)!.ActiveSelf));

    [Fact]
    public void Each_state_shows_its_panel_and_a_recipe_of_two_gets_three_slots_created_once_the_third_empty()
    {
        var parts = NewItem();
        parts.Item.Init(_trade.Model, Item);

        Assert.Equal("TradePanel", Shown(parts.Item));
        // The earmark is the number of the product's resource type, here AmmoPistol, written as
        // text.
        Assert.Equal("200", parts.Widget.Earmark);
        Assert.Equal(3, parts.Item.Ingredients.Count);
        Assert.Equal(new ResourceType?[] { ResourceType.Lumber, ResourceType.Scrap, null }, parts.Item.Ingredients.Select(slot => slot.Resource?.Type));
        // Sources are not authored here: each filled slot says so and keeps no buy buttons.
        Assert.Equal(2, _global.Logger.Messages(LogLevel.Error).Count(line => line!.StartsWith("ResourceSources is not found", StringComparison.Ordinal)));
        // Kept for comparison after the whole round of start, finish and claim: the same slot
        // objects must still be there, not fresh copies.
        var slots = parts.Item.Ingredients.ToArray();

        _trade.Give(ResourceType.Lumber, 20);
        _trade.Give(ResourceType.Scrap, 5);
        // The handlers change the model, and the panel follows its state within the same call,
        // with no frame stepped in between.
        parts.Item.OnTradeButtonClick();
        Assert.Equal(TradeState.Started, Item.State.CurrentValue);
        Assert.Equal("InProgressPanel", Shown(parts.Item));

        parts.Item.OnSkipInstantlyButtonClick();
        Assert.Equal(TradeState.Finished, Item.State.CurrentValue);
        Assert.Equal("ClaimPanel", Shown(parts.Item));

        parts.Item.OnClaimButtonClick();
        Assert.Equal(TradeState.None, Item.State.CurrentValue);
        Assert.Equal("TradePanel", Shown(parts.Item));
        Assert.Equal(slots, parts.Item.Ingredients);
        Assert.Equal(10, _trade.Quantity(ResourceType.AmmoPistol));
    }

    [Fact]
    public void Trade_with_one_ingredient_short_shows_the_message_and_starts_nothing_and_skips_need_a_running_trade()
    {
        var parts = NewItem();
        parts.Item.Init(_trade.Model, Item);
        _trade.Give(ResourceType.Lumber, 20);
        // One short of the 5 Scrap needed, while Lumber is covered in full.
        _trade.Give(ResourceType.Scrap, 4);

        // Both skips come before any trade runs. They must leave the state alone and show no
        // message, so the single popup below belongs to the trade press.
        parts.Item.OnSkipTimeButtonClick();
        parts.Item.OnSkipInstantlyButtonClick();
        parts.Item.OnTradeButtonClick();

        Assert.Equal(TradeState.None, Item.State.CurrentValue);
        var popup = Assert.Single(_popups.Shown);
        Assert.Equal((UITradeItem.IngredientsInsufficientStringId, MessagePopupSound.Negative), (popup.Text, popup.Sound));
        // The Lumber is still whole, so a refused trade does not take the ingredients that were
        // sufficient.
        Assert.Equal(20, _trade.Quantity(ResourceType.Lumber));
    }

    [Fact]
    public void A_trade_past_its_end_shows_a_full_bar_and_zero_time_and_the_ads_skip_shortens_a_running_one()
    {
        var parts = NewItem();
        parts.Item.Init(_trade.Model, Item);
        _trade.Give(ResourceType.Lumber, 40);
        _trade.Give(ResourceType.Scrap, 10);
        parts.Item.OnTradeButtonClick();
        var end = Item.EndTime.CurrentValue;

        parts.Item.OnSkipTimeButtonClick();
        // Either result passes, because a skip longer than the time left may finish the trade
        // instead of just moving its end closer.
        Assert.True(Item.EndTime.CurrentValue < end || Item.State.CurrentValue == TradeState.Finished);

        var fresh = NewItem();
        _trade.Time.RunTo(_trade.Time.Now + 0.5f);
        // The end lies 5 s in the past although the state is still Started. That makes 65 s
        // elapsed of 60 and -5 s remaining, so the bar must stop at 60 and the text at zero.
        var model = new FixedItem(Item.Data, _trade.Time.Now - 5f);
        fresh.Item.Init(_trade.Model, model);
        Assert.Equal(60f, fresh.Slider.MaxValue);
        Assert.Equal(60f, fresh.Slider.Value);
        Assert.Equal(Quenwick.Tarnvale.Localization.LocalizationTimeUtils.LocalizeRemainingTime(_localization, 0f, false), fresh.BarText.Text);
    }

    [Fact]
    public void An_illegal_state_is_reported_and_changes_no_panel()
    {
        var parts = NewItem();

        // The number 7 has no branch in the item's switch. The error is logged, the panels keep
        // the active flags they were created with, and no slots are made.
        parts.Item.Init(_trade.Model, new FixedItem(Item.Data, 0f, (TradeState)7));

        Assert.Contains("Illegal value: 7. Perhaps the value was not added to the switch?", _trade.Logger.Messages(LogLevel.Error));
        Assert.Equal("TradePanel,InProgressPanel,ClaimPanel", Shown(parts.Item));
        Assert.Empty(parts.Item.Ingredients);
        _trade.Logger.Clear();
    }

    [Fact]
    public void Buttons_of_an_item_without_models_log_and_do_nothing()
    {
        var parts = NewItem();

        // Init was not called, so both handlers stop at their null check; each press logs one line
        // and neither shows a popup.
        parts.Item.OnTradeButtonClick();
        parts.Item.OnClaimButtonClick();

        Assert.Equal(2, _trade.Logger.Messages(LogLevel.Error).Count(line => line == "_model == null || _itemModel == null"));
        Assert.Empty(_popups.Shown);
        _trade.Logger.Clear();
    }

    /// <summary>
    /// The window's task fails, so the checks cover what must happen regardless: the button is
    /// enabled again, the window is disposed and the exception reaches the log.
    /// </summary>
    [Fact]
    public void The_panel_button_is_usable_again_after_a_failed_show()
    {
        var root = new SceneObject("TradePanel");
        var button = root.AddComponent<Button>();
        var panel = root.AddComponent<UITradeLocationPanel>().Set("_button", button);
        var windows = new FailingWindows();
        panel.Construct(_trade.Model, windows, _trade.Logger);

        panel.OnButtonClick();
        // Running the clock on for 0.1 s gives the asynchronous part of the click time to finish
        // before the results are read.
        _trade.Time.RunTo(_trade.Time.Now + 0.1f);

        Assert.True(button.Interactable);
        Assert.True(windows.Disposed);
        Assert.Contains(_trade.Logger.Problems, line => line.Contains("The trade window broke."));
        _trade.Logger.Clear();
    }

    /// <summary>
    /// Keeps the inner parts a test reads next to the item, since the item receives them through
    /// fields set by name.
    /// </summary>
    private sealed record Parts(UITradeItem Item, UITutorialWidget Widget, UiText BarText, Slider Slider);

    /// <summary>
    /// Reports fixed values and has no logic of its own, so a test can pair an end time with a
    /// state freely, including a state outside the enum.
    /// </summary>
    private sealed class FixedItem(BuildingTradeItemData data, float endTime, TradeState state = TradeState.Started) : IBuildingTradeItemModel
    {
        public BuildingTradeItemData Data => data;

        public R3.ReadOnlyReactiveProperty<float> EndTime { get; } = new R3.ReactiveProperty<float>(endTime);

        public R3.ReadOnlyReactiveProperty<bool> IsSkipTimeFree { get; } = new R3.ReactiveProperty<bool>(false);

        public R3.ReadOnlyReactiveProperty<TradeState> State { get; } = new R3.ReactiveProperty<TradeState>(state);
    }

    /// <summary>
    /// Create succeeds and only the showing fails, so the caller already owns a window that it has
    /// to dispose.
    /// </summary>
    private sealed class FailingWindows : IWindowFactory<ITradeWindow>
    {
        public bool Disposed { get; private set; }

        public ITradeWindow Create(UIWindowInstanceOptions instanceOptions) => new Window(this);

        private sealed class Window(FailingWindows owner) : ITradeWindow
        {
            /// <summary>
            /// The failure travels in the returned task instead of being thrown by the call, so it
            /// surfaces when the caller awaits.
            /// </summary>
            public ValueTask ShowModalAsync(BuildingTradeModel model, CancellationToken cancellationToken) =>
                ValueTask.FromException(new InvalidOperationException("The trade window broke."));

            /// <summary>
            /// Reported to the factory, because the test never gets hold of the window itself.
            /// </summary>
            public void Dispose() => owner.Disposed = true;
        }
    }
}
