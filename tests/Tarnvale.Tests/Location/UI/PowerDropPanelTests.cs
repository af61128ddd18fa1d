/*
 * Checks the panel offered over a power drop: its texts, its free, paid and ad buttons, and what a
 * click does to the drop and the inventory. The constructor fills a location container with real
 * reward services and authored data next to recording or scripted services. Create then makes a
 * drop and a child container holding it, and instantiates the panel from there, so the panel finds
 * its own drop and shares the rest. Tests click the take button, run a frame and read the
 * inventory, the drop and the recorders.
 */
using Engine.Content;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Localization;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Engine.Loop;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.PowerDrops;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.Location.Shop.Buttons;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>
/// The authored power-drop panel made, as its world panel makes it, in a drop's own container: the authored drop
/// data and buy sources, the inventory, and recording localization, shop windows and presentations.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class PowerDropPanelTests : IDisposable
{
    /// <summary>
    /// Has to equal the id authored on the take button's widget in the panel template, because the
    /// lookup below finds the widget by it.
    /// </summary>
    private const string WidgetGuid = "6f0e2d9c4b8a47e1a3c5b7d9e1f20468";
    /// <summary>
    /// Loaded when first needed and kept for later tests, while the scene, inventory and containers
    /// are new for each test.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Library = new(() => new ContentLibrary(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry()));
    private readonly SceneWorld _scene = new();
    private readonly InventoryFixture _inventory = new InventoryFixture().Initialized();
    private readonly DiContainer _location = new();
    private readonly CapturingLogger _logger = new();
    private readonly ButtonWorld.RecordingShopWindows _shopWindows = new();
    private readonly TutorialWidgetManager _widgets = new();

    public PowerDropPanelTests()
    {
        var ui = _scene.Create("UI");
        var canvas = ui.AddComponent<Canvas>();
        var uiCommon = ui.AddComponent<UICommon>();
        uiCommon.Set(RectTransform.GetOrAdd(ui), canvas);
        _location.BindInstance(uiCommon);
        _location.BindInstance(_scene.Create("Camera").AddComponent<Camera>());
        _location.BindInstance(_inventory.Service);
        _location.BindInstance<ILogger>(_logger);
        _location.BindInstance<ILocalization>(new RecordingLocalization());
        _location.BindInstance<IPresentationService>(new RecordingPresentationService());
        _location.BindInstance<IWindowFactory<IShopWindow>>(_shopWindows);
        _location.BindInstance<IAdsService>(new ScriptedAdsService());
        _location.BindInstance(_widgets);
        // The reward classes are bound as themselves, so a taken drop goes through the actual
        // reward code into the inventory that the test reads.
        _location.Bind<RewardHandlerFactory>().AsSingle();
        _location.Bind<RewardService>().AsSingle();
        _location.BindInstance(Library.Value.LoadAsset<PowerDropCollectionData>("location/power_drops.asset.json"));
        _location.BindInstance(Library.Value.LoadAsset<ResourceSourcesData>("data/shop.asset.json#ResourceSources"));
    }

    public void Dispose()
    {
        _widgets.Dispose();
        _inventory.Dispose();
        _scene.Dispose();
    }

    /// <summary>
    /// The parts of one panel that tests look at, found once by their object names in the template.
    /// </summary>
    private sealed record Panel(PowerDropEntity Drop, UIPowerDropPanel View, UIBuyForInGameCurrencyButton Take, SceneObject ForAds, UITutorialWidget Widget);

    /// <summary>
    /// Builds a drop and its panel. A null amount leaves the drop paid; an amount makes it free.
    /// The optional parent replaces the location container, which lets a test override some of its
    /// bindings.
    /// </summary>
    private Panel Create(PowerDropType type, int? freeAmount, DiContainer? parent = null)
    {
        var dropObject = _scene.Create(type + "Drop");
        // The type is set before Init and the free amount before the panel is made, so the panel
        // meets a drop that is already complete.
        var drop = dropObject.AddComponent<PowerDropEntity>().Set("_powerDropType", type);
        drop.Init(1);
        if (freeAmount is { } amount)
        {
            drop.SetFree(amount);
        }

        // The drop is bound in a child container, which keeps it out of the location container
        // while everything else still resolves through the parent.
        var container = (parent ?? _location).CreateSubContainer();
        container.BindInstance(drop);
        var view = container.InstantiatePrefabForComponent<UIPowerDropPanel>(
            Library.Value.LoadTemplate("ui/hud/power_drop_panel.template.json"), _scene.Create("Panels").Transform);
        // One frame runs before the parts are handed out, so tests see the panel after its first
        // update.
        _scene.Loop.StepFrames(1);
        return new Panel(
            drop,
            view,
            view.SceneObject.Find("Take")!.Find("ForHardCurrency")!.Find("BuyButton")!.GetComponent<UIBuyForInGameCurrencyButton>()!,
            view.SceneObject.Find("ForAds")!,
            view.SceneObject.Find("Take")!.GetComponent<UITutorialWidget>()!);
    }

    /// <summary>
    /// The machete case is free with an amount of 5; for the rifle and armor cases null means paid,
    /// and each paid case must show the ad button too.
    /// </summary>
    [Theory]
    [InlineData(PowerDropType.Machete, 5, "PowerDrop.Machete.Name", "PowerDrop.Machete.Description")]
    [InlineData(PowerDropType.Rifle, null, "PowerDrop.Rifle.Name", "PowerDrop.Rifle.Description")]
    [InlineData(PowerDropType.Armor, null, "PowerDrop.Armor.Name", "PowerDrop.Armor.Description")]
    public void A_free_drop_offers_only_its_free_button_with_the_earmark_free_and_a_paid_one_both_buttons_without_earmark(
        PowerDropType type, int? freeAmount, string name, string description)
    {
        var panel = Create(type, freeAmount);
        var isFree = freeAmount != null;

        Assert.Equal(name, panel.View.NameText);
        Assert.Equal(description, panel.View.DescriptionText);
        Assert.Equal(isFree, panel.Take.IsFree);
        Assert.Equal(!isFree, panel.ForAds.ActiveSelf);
        Assert.Equal(isFree ? UIPowerDropPanel.FreeEarmark : null, panel.Widget.Earmark);

        // A finger asking for the free drop's button matches it only on a free drop; one without earmark on either.
        Assert.True(panel.Widget.IsExactly(WidgetGuid, null));
        // The manager finds the same widget without an earmark although the machete's widget
        // carries one, so a search with null does not demand a widget that has none.
        Assert.Same(panel.Widget, _widgets.FindByGuid(WidgetGuid, null));
        Assert.Empty(_logger.Problems);
    }

    [Fact]
    public void Taking_a_free_drop_credits_its_amount_and_collects_the_drop()
    {
        var panel = Create(PowerDropType.Machete, 5);
        var deaths = new List<DeathType>();
        // Subscribed before the click, so the list holds every destruction the click causes; a
        // single Collect entry shows that the drop was taken once and not killed.
        using var _ = panel.Drop.OnDestroyed.Subscribe(attack => deaths.Add(attack.DeathType));

        panel.Take.OnButtonClick();
        _scene.Loop.StepFrames(1);

        // The machete drop pays out as machete charges, and the quantity equals the 5 given to
        // SetFree.
        Assert.Equal(5, _inventory.Quantity(ResourceType.ChargeMachete));
        Assert.False(panel.Drop.IsAlive);
        Assert.Equal(new[] { DeathType.Collect }, deaths);
    }

    [Fact]
    public void A_purchase_that_fails_changes_nothing()
    {
        var panel = Create(PowerDropType.Rifle, null);

        panel.Take.OnButtonClick();
        _scene.Loop.StepFrames(1);

        // Instead of buying, the click leads to the shop at its hard currency section; the drop
        // stays alive and no ammunition is credited.
        Assert.Equal(new[] { ShopSection.HardCurrency }, _shopWindows.Opened);
        Assert.True(panel.Drop.IsAlive);
        Assert.Equal(0, _inventory.Quantity(ResourceType.AmmoRifle));
    }

    [Fact]
    public void A_drop_without_a_buy_sources_entry_logs_the_error_and_keeps_its_authored_buttons()
    {
        var sourceless = _location.CreateSubContainer();
        // Binding an empty source list in a child container hides the authored one from the panel,
        // as a container looks at its own bindings before its parent's.
        sourceless.BindInstance(new ResourceSourcesData { Resources = Array.Empty<ResourceSources>() });
        var panel = Create(PowerDropType.Machete, 5, sourceless);

        Assert.Equal(new[] { "ResourceSources is not found: resourceType=ChargeMachete!" }, _logger.Messages(LogLevel.Error));
        // The drop was made free with 5, yet the ad button stays active, the take button is not
        // free and no earmark is set: without an entry the button setup is not applied.
        Assert.True(panel.ForAds.ActiveSelf);
        Assert.False(panel.Take.IsFree);
        Assert.Null(panel.Widget.Earmark);
        // The name is still filled in, so the missing entry affects the buttons and not the texts.
        Assert.Equal("PowerDrop.Machete.Name", panel.View.NameText);
    }
}
