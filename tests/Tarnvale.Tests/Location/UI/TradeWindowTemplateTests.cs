/*
 * Runs the trade window from its authored template inside a full UI world, with real asset data, a
 * real model and simulated clicks. The constructor installs the bindings and builds the model over
 * the world's inventory and clock. Open then creates and shows the window, Press clicks a button
 * found by its path, and the remaining helpers read texts and active flags from the tree. Paths
 * and names in the tests must therefore match the template. Inventory, model and window share one
 * world per test, so the order in which resources are given and buttons pressed decides the
 * outcome.
 */
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Localization;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Window;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Quenwick.Tarnvale.Location.UI.Trade;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Tarnvale.Tests.Location.Shop.Window;
using Tarnvale.Tests.Location.Trading;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// The authored trade window over the motorhome's two trades (Lumber 20 → AmmoPistol 10 in 60 s, Scrap 15 → Bolt 1 in
/// 120 s), pressed through the UI as a player presses it.
/// </summary>
[Collection(ShopUiWorld.Collection)]
public sealed class TradeWindowTemplateTests : IDisposable
{
    public const string TemplatePath = "ui/trade/trade_window.template.json";

    private readonly RecordingMessagePopupFactory _popups = new();
    private readonly ShopUiWorld _world;
    private readonly BuildingTradeModel _model;

    public TradeWindowTemplateTests()
    {
        // The callback adds what the trade window needs on top of the shop world: the authored
        // sources and skip prices, and the window itself, made from its template under the UI
        // root. Popups go to a recorder instead of the screen.
        _world = new ShopUiWorld(install: (container, world) =>
        {
            container.BindInstance(ShopUiWorld.Library.Value.LoadAsset<ResourceSourcesData>("data/shop.asset.json#ResourceSources"));
            container.BindInstance(ShopUiWorld.Library.Value.LoadAsset<SkipTimeData>("data/shop.asset.json#SkipTime"));
            container.BindInstance<IMessagePopupFactory>(_popups);
            container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
            container.BindPoolableWindowInterfacesDefault<UITradeWindow, ITradeWindow>(ShopUiWorld.Library.Value.LoadTemplate(TemplatePath), world.UiRoot);
        });
        var data = new SceneObject("Motorhome").AddComponent<BuildingTradeModelData>();
        data.Set(TradeWorld.MotorhomeTrades());
        _model = new BuildingTradeModel(data, _world.Inventory.Service, _world.Logger, _world.Presentations, _world.World.Loop.Time);
        // The empty array carries no earlier progress, so both trades begin idle.
        _model.Init(Array.Empty<TradeItemInitData>());
    }

    public void Dispose()
    {
        // The model goes first, since it was built on the world's inventory and clock.
        _model.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Each_trade_gets_an_item_with_three_slots_which_go_when_the_window_closes()
    {
        var (window, shown) = Open();

        Assert.Equal(2, window.Items.Count);
        var items = window.SceneObject.Find("Panel/Items")!.Transform;
        // The authored TradeItem stays in the list as an inactive pattern beside the two items
        // made for the trades.
        Assert.False(items.Find("TradeItem")!.SceneObject.ActiveSelf);
        Assert.All(window.Items, item => Assert.Same(items, item.Transform.Parent));
        var first = window.Items[0];
        Assert.Equal((true, false, false), Panels(first));
        // Lumber is the only ingredient, yet there are three slots; the two spare ones have no
        // resource.
        Assert.Equal(3, first.Ingredients.Count);
        Assert.Equal(
            new[] { ResourceType.Lumber, (ResourceType?)null, null },
            first.Ingredients.Select(slot => slot.Resource?.Type).ToArray());
        Assert.All(Under<UITutorialWidget>(first.SceneObject, includeInactive: true), widget => Assert.Equal(((int)ResourceType.AmmoPistol).ToString(), widget.Earmark));
        Assert.Equal(LocalizationTimeUtils.LocalizeRemainingTime(_world.Localization, 60f, isCompact: true), Text(first, "Duration/Plate/Time"));

        // Held of required, and the two buy buttons only while short.
        var slot = first.Ingredients[0];
        Assert.Equal(_world.Localization.GetStringFormat(UITradeItemIngredient.InsufficientStringId, "0", "20"), Text(slot, "Quantity"));
        Assert.Equal((true, true), BuyButtons(slot));
        // Covers the requirement exactly. The text changes to the sufficient form and the buy
        // buttons go without a frame being stepped, so the slot reacts to the quantity change
        // itself.
        _world.Inventory.Service.ChangeResource(ResourceType.Lumber, 20);
        Assert.Equal(_world.Localization.GetStringFormat(UITradeItemIngredient.SufficientStringId, "20", "20"), Text(slot, "Quantity"));
        Assert.Equal((false, false), BuyButtons(slot));

        // Escape closes the window, and half a second is given for it to go before the show task
        // is checked.
        _world.World.PressEscape();
        _world.World.StepSeconds(0.5);
        Assert.True(shown.IsCompletedSuccessfully);
        window.Dispose();
        // The items are counted after Dispose and one more frame, which lets destroyed objects
        // leave the tree. The one child left is the inactive pattern.
        _world.World.Step();
        Assert.Empty(window.Items);
        Assert.Equal(1, items.ChildCount);
        Assert.Empty(_world.World.Failures);
    }

    [Fact]
    public void The_skips_pay_before_they_skip_and_claim_grants_the_product()
    {
        var inventory = _world.Inventory.Service;
        // Enough for exactly one round of each trade, so both can be started side by side.
        inventory.ChangeResource(ResourceType.Lumber, 20);
        inventory.ChangeResource(ResourceType.Scrap, 15);
        var (window, _) = Open();
        var (ammo, bolt) = (window.Items[0], window.Items[1]);

        Press(ammo, "TradePanel/TradeButton");
        Press(bolt, "TradePanel/TradeButton");
        Assert.Equal((false, true, false), Panels(ammo));
        Assert.Equal(TradeState.Started, _model.TradeItems[1].State.CurrentValue);

        // Neither a ticket nor an ad: the skip for ads pays nothing, so it skips nothing.
        Press(ammo, "InProgressPanel/SkipForAds/BuyButton");
        Assert.Equal(TradeState.Started, _model.TradeItems[0].State.CurrentValue);

        // One ticket is now the means of payment. It is used up, and the 60 s trade finishes at
        // once.
        inventory.ChangeResource(ResourceType.Ticket, 1);
        Press(ammo, "InProgressPanel/SkipForAds/BuyButton");
        Assert.Equal(0, _world.Inventory.Quantity(ResourceType.Ticket));
        Assert.Equal(TradeState.Finished, _model.TradeItems[0].State.CurrentValue);
        Assert.Equal((false, false, true), Panels(ammo));

        // 120 s left cost 2 hard currency: without them the shop opens and the trade runs on.
        Press(bolt, "InProgressPanel/SkipForHardCurrency/BuyButton");
        Assert.Equal(TradeState.Started, _model.TradeItems[1].State.CurrentValue);
        Assert.Single(Under<UIShopWindow>(_world.World.UiRoot.SceneObject, includeInactive: false));
        // The shop gets time to open before Escape. Escape must then close the shop alone, leaving
        // the trade window beneath it active.
        _world.World.StepSeconds(0.7);
        _world.World.PressEscape();
        _world.World.StepSeconds(0.5);
        Assert.Empty(Under<UIShopWindow>(_world.World.UiRoot.SceneObject, includeInactive: false));
        Assert.True(window.SceneObject.ActiveInHierarchy);
        inventory.ChangeResource(ResourceType.HardCurrency, 5);
        Press(bolt, "InProgressPanel/SkipForHardCurrency/BuyButton");
        // 5 held less the price of 2 leaves 3; the time spent in the shop has not lowered the
        // price.
        Assert.Equal(3, _world.Inventory.Quantity(ResourceType.HardCurrency));
        Assert.Equal(TradeState.Finished, _model.TradeItems[1].State.CurrentValue);

        // Claiming grants the one Bolt and returns the trade to idle, so its trade panel shows
        // again.
        Press(bolt, "ClaimPanel/ClaimButton");
        Assert.Equal(1, _world.Inventory.Quantity(ResourceType.Bolt));
        Assert.Equal(TradeState.None, _model.TradeItems[1].State.CurrentValue);
        Assert.Equal((true, false, false), Panels(bolt));
    }

    [Fact]
    public void A_short_slot_offers_the_authored_sources_and_a_language_change_rewrites_it_from_the_current_quantity()
    {
        var (window, _) = Open();
        var slot = window.Items[0].Ingredients[0];
        var lumberIcon = _world.Inventory.Service.GetResource(ResourceType.Lumber).Info.Icon;

        // The authored sources of lumber: 10 for one ad or ticket, 10 for 3 hard currency.
        Assert.Equal(("+10", "+10", "3"), (Text(slot, "ForAds/Quantity"), Text(slot, "ForHardCurrency/Quantity"), Text(slot, "ForHardCurrency/BuyButton/Content/Title")));
        Assert.All(new[] { "ForAds/Resource", "ForHardCurrency/Resource" }, path => Assert.Same(lumberIcon, slot.SceneObject.Find(path)!.GetComponent<Image>()!.Sprite));
        // Remembered before the language changes, to prove later that the title really became
        // different and not merely valid.
        var english = Text(slot, "ForAds/BuyButton/Title");

        // 7 of 20 is still short, so the buy buttons stay. The slot must be rewritten from this 7
        // and not from the 0 it showed on opening.
        _world.Inventory.Service.ChangeResource(ResourceType.Lumber, 7);
        var russian = ShopUiWorld.Library.Value.LoadAsset<LocalizationData>("localization/localization.asset.json").Locales[1];
        _world.Localization.ChangeLocale(russian);
        // The texts are compared after this walk, which asks every localizable component in the
        // window to write itself again.
        LocalizeTree(window.Transform);

        Assert.Equal(_world.Localization.GetStringFormat(UITradeItemIngredient.InsufficientStringId, "7", "20"), Text(slot, "Quantity"));
        Assert.Equal(_world.Localization.GetString("Shop.Buy.ForAds"), Text(slot, "ForAds/BuyButton/Title"));
        Assert.NotEqual(english, Text(slot, "ForAds/BuyButton/Title"));
        Assert.Equal((true, true), BuyButtons(slot));
    }

    /// <summary>
    /// The show task is handed back without being awaited, because it completes only when the
    /// window closes and waiting here would stop the test. The half second lets the window finish
    /// opening before anything is pressed.
    /// </summary>
    private (UITradeWindow Window, ValueTask Shown) Open()
    {
        var window = (UITradeWindow)_world.World.Resolve<IWindowFactory<ITradeWindow>>().Create(default);
        var shown = window.ShowModalAsync(_model, CancellationToken.None);
        _world.World.StepSeconds(0.5);
        return (window, shown);
    }

    /// <summary>
    /// Clicks at the button's rectangle through the UI instead of calling its handler, then steps a
    /// frame so the effect is in place on return. A wrong path fails here with a null reference.
    /// </summary>
    private void Press(Component item, string path)
    {
        var rect = item.SceneObject.Find(path)!.GetComponent<RectTransform>()!;
        _world.World.Click(rect);
        _world.World.Step();
    }

    /// <summary>
    /// Reads the three panels as one tuple, so a comparison also proves that the other two are off.
    /// </summary>
    private static (bool Trade, bool InProgress, bool Claim) Panels(Component item) =>
        (Active(item, "TradePanel"), Active(item, "InProgressPanel"), Active(item, "ClaimPanel"));

    private static (bool ForAds, bool ForHardCurrency) BuyButtons(Component slot) => (Active(slot, "ForAds"), Active(slot, "ForHardCurrency"));

    // As the language dropdown does over the UI root.
    private static void LocalizeTree(Transform transform)
    {
        // Handles the transform itself, then goes down through its children. Inactive objects are
        // included, because a panel hidden now would otherwise appear later in the old language.
        EventUtils.ForEach<ILocalizable>(transform, static localizable => localizable.Localize(), includeInactive: true);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            LocalizeTree(transform.GetChild(i));
        }
    }

    /// <summary>
    /// With includeInactive false, a window that was merely deactivated on closing counts as gone,
    /// which is how the tests tell whether the shop is open.
    /// </summary>
    private static List<T> Under<T>(SceneObject root, bool includeInactive)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(includeInactive, found);
        return found;
    }

    /// <summary>
    /// Reads the object's own flag, so the answer does not depend on whether a parent is hidden.
    /// </summary>
    private static bool Active(Component owner, string path) => owner.SceneObject.Find(path)!.ActiveSelf;

    private static string Text(Component owner, string path) => owner.SceneObject.Find(path)!.GetComponent<UiText>()!.Text;
}
