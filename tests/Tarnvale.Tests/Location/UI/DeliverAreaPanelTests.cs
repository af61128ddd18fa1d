/*
 * Checks the location panels of the delivery point and the delivery area. The point's button opens
 * the shop, while the area panel offers one ad button for each wanted resource and shows it only
 * while the player holds less than is still needed. NewPanel assembles an area with Lumber and
 * Scrap counters, and the tests then change the inventory and the remaining amounts and watch the
 * buttons. The shop switch, the inventory and the two counters are fields shared by the helper and
 * the tests.
 */
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Shop.Buttons;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Model;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Quenwick.Tarnvale.Location.UI.Panels;
using R3;
using Tarnvale.Tests.Common.Inventory;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class DeliverAreaPanelTests : IDisposable
{
    private readonly SceneWorld _scene = new();
    private readonly InventoryFixture _inventory = new InventoryFixture().Initialized();
    private readonly ShopModel _shop = new();
    /// <summary>
    /// The tests write to these two directly to change what the area still wants, without making a
    /// delivery.
    /// </summary>
    private readonly ReactiveProperty<int> _lumberRemaining = new(10);
    private readonly ReactiveProperty<int> _scrapRemaining = new(4);
    private readonly DiContainer _container = new();
    private readonly CapturingLogger _logger = new();

    public DeliverAreaPanelTests()
    {
        // What a copied button is injected with.
        _container.BindInstance(_inventory.Service);
        // The full name picks out the logger interface meant here. Sharing one logger lets Dispose
        // check what the buttons logged too.
        _container.BindInstance<Quenwick.Brindle.Common.Logging.ILogger>(_logger);
        _container.BindInstance<IPresentationService>(new RecordingPresentationService());
        _container.Bind<RewardHandlerFactory>().AsSingle();
        _container.Bind<RewardService>().AsSingle();
    }

    /// <summary>
    /// One source for each counter that NewPanel adds, so both resources can have an ad button. The
    /// amounts are rewards and play no part in whether a button shows.
    /// </summary>
    private readonly ResourceSourcesData _sources = new()
    {
        Resources = new[]
        {
            new ResourceSources { ResourceType = ResourceType.Lumber, ResourcesForAds = new ResourceReward { ResourceType = ResourceType.Lumber, Amount = 5 } },
            new ResourceSources { ResourceType = ResourceType.Scrap, ResourcesForAds = new ResourceReward { ResourceType = ResourceType.Scrap, Amount = 3 } },
        },
    };

    public void Dispose()
    {
        // Makes a logged problem fail whichever test caused it. It runs before the disposals, so
        // they are skipped when it fails.
        Assert.Empty(_logger.Problems);
        _shop.Dispose();
        _inventory.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void The_delivery_points_button_opens_the_shop_at_the_daily_deals_and_returns_the_window()
    {
        var windows = new Tarnvale.Tests.Location.Shop.Buttons.ButtonWorld.RecordingShopWindows();
        var point = _scene.Create("DeliveryPoint").AddComponent<UIDeliveryPointLocationPanel>();
        point.Construct(windows, _logger);

        point.OnButtonClick();
        // The click starts work that is checked after one frame, including the release of the
        // window it opened.
        _scene.Loop.StepFrames(1);

        Assert.Equal(new[] { ShopSection.DailyDeal }, windows.Opened);
        Assert.Equal(1, windows.Released);
    }

    /// <summary>
    /// The shop switch is read from the shared model, so a test that wants buttons turns it on
    /// before calling this.
    /// </summary>
    private UIDeliverResourcesAreaLocationPanel NewPanel()
    {
        // The counters are added through reflection to a private list. Renaming that field makes
        // GetField return null and fails here at run time.
        var area = _scene.Create("Area").AddComponent<DeliverResourcesArea>();
        var counters = (List<ResourceCounterQuestRequirement>)typeof(DeliverResourcesArea)
            .GetField("_counters", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(area)!;
        counters.Add(new ResourceCounterQuestRequirement(ResourceType.Lumber, 10, _lumberRemaining));
        counters.Add(new ResourceCounterQuestRequirement(ResourceType.Scrap, 4, _scrapRemaining));
        var root = _scene.Create("Panel");
        // The root stays inactive while the component is added and constructed, and is activated
        // only once its dependencies are in place.
        root.SetActive(false);
        var buttons = _scene.Create("Buttons", root);
        var button = _scene.Create("ForAds", buttons).AddComponent<UIBuyResourceRewardForAdsButton>();
        // The button under "Buttons" is the one that the panel copies for each resource.
        var panel = root.AddComponent<UIDeliverResourcesAreaLocationPanel>().Set("_resourceForAdsButton", button);
        panel.Construct(area, _sources, _inventory.Service, _shop, _container);
        root.SetActive(true);
        return panel;
    }

    [Fact]
    public void With_the_shop_off_the_area_shows_no_ads_buttons()
    {
        var panel = NewPanel();
        _scene.Loop.StepFrames(2);

        // With the shop at its default, off, no copies are made and the source button is hidden as
        // well.
        Assert.Empty(panel.Buttons);
        Assert.False(panel.SceneObject.Find("Buttons/ForAds")!.ActiveSelf);
    }

    [Fact]
    public void Each_wanted_resource_gets_a_button_shown_while_the_player_holds_less_than_remains()
    {
        _shop.IsEnabled.Value = true;
        // Scrap held is 4 and 4 remain, so its button hides: equal is enough. Lumber is 0 of 10,
        // so its button shows.
        _inventory.Service.ChangeResource(ResourceType.Scrap, 4);
        var panel = NewPanel();
        _scene.Loop.StepFrames(2);

        Assert.Equal(2, panel.Buttons.Count);
        Assert.Equal(new[] { true, false }, panel.Buttons.Select(button => button.SceneObject.ActiveSelf));

        // Lumber now holds 10 of 10 and hides. Raising Scrap's remainder to 5 against 4 held shows
        // its button, and 11 against 10 brings Lumber's back. No frame is stepped between, so the
        // buttons must react at once.
        _inventory.Service.ChangeResource(ResourceType.Lumber, 10);
        Assert.False(panel.Buttons[0].SceneObject.ActiveSelf);
        _scrapRemaining.Value = 5;
        Assert.True(panel.Buttons[1].SceneObject.ActiveSelf);
        _lumberRemaining.Value = 11;
        Assert.True(panel.Buttons[0].SceneObject.ActiveSelf);

        // Once the panel is destroyed, a change of the counter must not reach its buttons. The
        // last write would throw or log a problem if it did.
        SceneObject.Destroy(panel.SceneObject);
        _scene.Loop.StepFrames(1);
        _scrapRemaining.Value = 0;
    }
}
