/*
 * Tests panels that stand in the game world, using the authored templates and shop data. One test
 * creates the finished products panel and buys through it, one places a delivery area on raised
 * ground and measures where its panel anchor ends up, and one inspects the world templates without
 * creating them. PanelWorld supplies the bindings the first panel needs, while Field, PathOf and
 * Text are small readers for private fields, hierarchy paths and labels. Values expected here come
 * from the authored assets, so editing those can change the results.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.UI.Panels;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using R3;
using Tarnvale.Tests.Location.Crafting;
using Tarnvale.Tests.Location.Marks;
using Tarnvale.Tests.Location.Shop.Window;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.UI;

/// <summary>The authored world panels and the panel objects of the authored world templates.</summary>
[Collection(ShopUiWorld.Collection)]
public sealed class AuthoredLocationPanelsTests
{
    [Fact]
    public void The_finished_products_panel_sells_the_crafted_product_by_its_authored_sources()
    {
        using var world = PanelWorld();
        var data = new SceneObject("Smelter").AddComponent<BuildingCraftModelData>();
        // Iron is the crafted product, and the panel looks up its shop sources by that type; the
        // ingredients play no part in what is checked here.
        data.Set(
            CraftRecipes.LumberAndScrap(), new Quenwick.Tarnvale.Location.Interactable.Resource.ResourceDrop(ResourceType.Iron, 1), 10f, 3, 5);
        var template = ShopUiWorld.Library.Value.LoadTemplate("ui/panels/building_craft_finished_products_panel.template.json");

        // The model data is handed over as an extra argument, because it belongs to this one
        // smelter and is not bound in the container.
        var panel = world.World.Container.InstantiatePrefabForComponent<UIBuildingCraftFinishedProductsLocationPanel>(template, world.World.UiRoot, new object[] { data });
        world.World.Step();

        // Iron's authored sources: 10 for 3 hard currency, 10 for one ad or ticket.
        var iron = world.Inventory.Service.GetResource(ResourceType.Iron).Info.Icon;
        // Quantities carry a plus sign and the price does not: 10 irons for 3 hard currency, or 10
        // through the ad offer.
        Assert.Equal(("+10", "3", "+10"), (Text(panel, "ForHardCurrency/Quantity"), Text(panel, "ForHardCurrency/BuyButton/Content/Title"), Text(panel, "ForAds/Quantity")));
        // Both offers must use the very sprite the inventory holds for Iron, not just one that
        // looks the same.
        Assert.All(new[] { "ForHardCurrency/Resource", "ForAds/Resource" }, path => Assert.Same(iron, panel.SceneObject.Find(path)!.GetComponent<Image>()!.Sprite));

        // Bought for hard currency: three spent, ten irons granted and presented.
        world.Inventory.Service.ChangeResource(ResourceType.HardCurrency, 3);
        world.World.Click(panel.SceneObject.Find("ForHardCurrency/BuyButton")!.GetComponent<RectTransform>()!);
        // The purchase takes exactly what was given, 3 - 3 = 0, and adds one offer of 10 irons to
        // none.
        Assert.Equal((0, 10), (world.Inventory.Quantity(ResourceType.HardCurrency), world.Inventory.Quantity(ResourceType.Iron)));
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void The_delivery_areas_panel_anchor_stands_on_the_ground_under_the_areas_far_edge_once_the_area_has_its_size()
    {
        using var site = new SiteWorld(spawnPlayer: false);
        // A raised block on the ground layer, so that the anchor's height has to come from the
        // surface below and cannot pass by being 0.
        var step = new SceneObject("Step", site.Scene) { Layer = LayerMasks.GroundLayer };
        step.Transform.Position = new Vector3(10, 0.5f, 10);
        // The box is 2 high around y = 0.5, which puts its top at 1.5. It reaches from 0 to 20 in
        // x and z, well around the area at (10, 10).
        step.AddComponent<BoxCollider>().Size = new Vector3(20, 2, 20);
        var counters = new[]
        {
            new ResourceCounterQuestRequirement(ResourceType.Lumber, 5, new ReactiveProperty<int>(0)),
            new ResourceCounterQuestRequirement(ResourceType.Scrap, 5, new ReactiveProperty<int>(0)),
        };

        // Created inside a frame of the site's world. The two unfilled requirements give the area
        // the two rows that decide its size.
        var area = (DeliverResourcesArea)site.World.InFrame(() => site.Container.Resolve<IDeliverResourcesAreaFactory>().Create(new Vector2(10, 10), counters));
        // The area gets its size only after creation, and the anchor depends on that size, so a
        // few frames pass before measuring.
        site.World.Frames(3);

        var look = area.SceneObject.Find("Area/Look")!.GetComponent<BoxCollider>()!.Bounds;
        var anchor = area.SceneObject.Find("PanelAnchor")!.Transform.Position;
        // Guards the checks below: with an area that had not been sized yet, the far edge would
        // prove little.
        Assert.True(look.Extents.Z > 0.5f, "the area is sized for its two rows");
        Assert.Equal(look.Center.X, anchor.X, 3);
        // The top of the block at 1.5 plus a gap of 0.2 above the ground.
        Assert.Equal(1.5f + 0.2f, anchor.Y, 3);
        // The far edge is the centre plus half the depth along z; the anchor keeps the centre's x.
        Assert.Equal(look.Center.Z + look.Extents.Z, anchor.Z, 3);
        var controller = area.SceneObject.Find("PanelTrigger")!.GetComponent<UILocationPanelController>()!;
        Assert.Empty(site.World.Failures);

        // Without the location's UI (this world binds no panel parent) the player's entry shows nothing.
        controller.SetPlayer(new SceneObject("Player", site.Scene).AddComponent<PlayerEntity>());
        site.World.Frames(2);
        // The trigger must cope with the absent UI quietly: no panel is made and no failure is
        // recorded.
        Assert.Null(controller.Panel);
        Assert.Empty(site.World.Failures);
    }

    /// <summary>
    /// Each row names the world template, the path of its trigger, the panel it should show and the
    /// full path of the anchor, root name included. The smelter appears twice because it has two
    /// triggers, each with its own panel and anchor.
    /// </summary>
    [Theory]
    [InlineData("location/crates/crate_ads.template.json", "Trigger", "ui/panels/ads_crate_panel.template.json", "CrateAds/PanelAnchor")]
    [InlineData("location/marks/deliver_resources_area.template.json", "PanelTrigger", "ui/panels/deliver_resources_area_panel.template.json", "DeliverResourcesArea/PanelAnchor")]
    [InlineData("location/crafting/smelter.template.json", "PanelTrigger", "ui/panels/building_craft_panel.template.json", "Smelter/PanelAnchor")]
    [InlineData("location/crafting/smelter.template.json", "FinishedProductsArea/PanelTrigger", "ui/panels/building_craft_finished_products_panel.template.json", "Smelter/FinishedProductsArea/PanelAnchor")]
    [InlineData("location/crafting/motorhome.template.json", "PanelTrigger", "ui/panels/trade_panel.template.json", "Motorhome/PanelAnchor")]
    public void Each_world_template_shows_its_panel_from_a_trigger_on_the_area_layer_above_an_anchor(string world, string trigger, string panel, string anchor)
    {
        var root = ShopUiWorld.Library.Value.LoadTemplate(world).Root;
        var triggerObject = root.Transform.Find(trigger)!.SceneObject;
        var controller = triggerObject.GetComponent<UILocationPanelController>()!;

        // Layer and trigger flag belong together: the collider has to sit on the area layer and
        // report entry without blocking movement.
        Assert.Equal(LayerMasks.AreaLayer, triggerObject.Layer);
        Assert.True(triggerObject.GetComponent<Collider>()!.IsTrigger);
        // Compares by reference, which relies on the library giving the same template object for
        // the same path.
        Assert.Same(ShopUiWorld.Library.Value.LoadTemplate(panel), Field<ObjectTemplate>(controller, "_prefab"));
        Assert.Equal(anchor, PathOf(Field<Transform>(controller, "_anchor")));
        // Holds in both directions: only the smelter's main trigger has the craft controller. The
        // finished products panel does not match, as its file name ends differently.
        Assert.Equal(controller is UIBuildingCraftController, panel.EndsWith("building_craft_panel.template.json", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds what the shop world lacks for location panels. The shared UI object is filled with the
    /// root's rectangle and canvas before it is bound, so that whatever receives it finds it ready.
    /// </summary>
    private static ShopUiWorld PanelWorld() => new(install: (container, world) =>
    {
        var uiCommon = world.UiRoot.SceneObject.AddComponent<UICommon>();
        uiCommon.Set(RectTransform.GetOrAdd(world.UiRoot.SceneObject), world.UiRoot.SceneObject.GetComponent<Canvas>()!);
        container.BindInstance(uiCommon);
        container.BindInstance(new SceneObject("LocationCamera").AddComponent<Camera>());
        container.BindInstance(ShopUiWorld.Library.Value.LoadAsset<ResourceSourcesData>("data/shop.asset.json#ResourceSources"));
        container.BindInterfacesAndSelfTo<TutorialWidgetManager>().AsSingle();
    });

    /// <summary>
    /// Looks on the base type on purpose: reflection does not return a base class's private fields
    /// when asked through a derived type such as UIBuildingCraftController. A renamed field makes
    /// this throw.
    /// </summary>
    private static T Field<T>(UILocationPanelController controller, string name) =>
        (T)typeof(UILocationPanelController).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(controller)!;

    /// <summary>
    /// Climbs to the root and joins the names on the way back, giving for example
    /// Smelter/FinishedProductsArea/PanelAnchor.
    /// </summary>
    private static string PathOf(Transform transform) =>
        transform.Parent == null ? transform.SceneObject.Name : PathOf(transform.Parent) + "/" + transform.SceneObject.Name;

    private static string Text(Component owner, string path) => owner.SceneObject.Find(path)!.GetComponent<UiText>()!.Text;
}
