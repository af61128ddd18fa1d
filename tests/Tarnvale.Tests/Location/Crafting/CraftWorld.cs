/*
 * Builds a smelter inside a headless player location and gives tests short ways to drive it. Call
 * Create or CreateAuthored first: the container, model, controller and areas are all reached
 * through the Building they set. Changes made by Give, Enter, Leave and Consume run inside a frame
 * of the world, as game code would. Consume finds the deliver area's private subject by its field
 * name through reflection, so renaming that field breaks it at run time and not at compile time.
 */
using System.Numerics;
using System.Reflection;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Crafting.Controller;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.View;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;
using R3;

namespace Tarnvale.Tests.Location.Crafting;

/// <summary>
/// The player's headless location with a smelter made in code: Lumber ×2 and Scrap ×1 → Iron, its deliver area
/// east and its finished-products area west of it, both with player triggers the test sets by hand. Frames are one
/// fixed step (0.02 s).
/// </summary>
internal sealed class CraftWorld : IDisposable
{
    /// <summary>
    /// Home and Smelter in this key are the location type bound in the constructor and the building
    /// type set in Create; keep them in step.
    /// </summary>
    public const string Key = "Tarnvale.Location.Home.Entities.Building.Smelter.Craft";

    public CraftWorld()
    {
        // The location type is bound through the callback, while the container is being set up, so
        // it is there before any building is instantiated.
        Nodes = new NodeWorld(container => container.BindInstance(LocationType.Home).AsSingle(), withPlayer: true);
    }

    public NodeWorld Nodes { get; }

    public PlayerWorld World => Nodes.World;

    public RecordingPreferenceStore Store => World.Store;

    /// <summary>
    /// Null until a Create method runs. A second call replaces it, and the properties below then
    /// follow the newer building.
    /// </summary>
    public BuildingEntity? Building { get; private set; }

    /// <summary>
    /// The building has a container of its own, separate from World.Container; crafting types are
    /// resolved from here. Throws if no building has been made.
    /// </summary>
    public DiContainer BuildingContainer => Building!.GetComponent<GameObjectContext>()!.Container;

    public BuildingCraftModel Model => BuildingContainer.Resolve<BuildingCraftModel>();

    /// <summary>
    /// The controller is looked up among the container's IInitializable bindings and picked by
    /// type. Single throws if it is bound there twice or not at all.
    /// </summary>
    public BuildingCraftController Controller => BuildingContainer.ResolveAll<IInitializable>().OfType<BuildingCraftController>().Single();

    /// <summary>
    /// Read from the model and not kept from Create, so it is the area the running building uses,
    /// for authored smelters too.
    /// </summary>
    public DeliverIngredientsArea Deliver => Model.DeliverIngredientsArea;

    public FinishedProductsArea Finished => Model.FinishedProductsArea;

    public ResourceCollectibleEntityManager Units => Nodes.Units;

    public PlayerEntity Player => World.Player;

    /// <summary>Makes the smelter; a stored record put in the store first is restored.</summary>
    public BuildingEntity Create(float duration = 10f, int produceCapacity = 3, int productCapacity = 5)
    {
        var root = new SceneObject("Smelter") { Layer = Quenwick.Tarnvale.Common.Utils.LayerMasks.BuildingLayer };
        var context = root.AddComponent<GameObjectContext>();
        var craftInstaller = root.AddComponent<BuildingCraftInstaller>();
        // The entity installer is listed before the crafting one, although the crafting component
        // is added to the object first. The list, not the component order, is what the context is
        // given.
        context.Installers.Add(root.AddComponent<BuildingEntityInstaller>());
        context.Installers.Add(craftInstaller);
        root.AddComponent<BuildingEntity>().BuildingType = BuildingType.Smelter;
        root.AddComponent<StageView>();
        root.AddComponent<BuildingCraftModelData>().Set(
            CraftRecipes.LumberAndScrap(), new Quenwick.Tarnvale.Location.Interactable.Resource.ResourceDrop(ResourceType.Iron, 1),
            duration, produceCapacity, productCapacity);

        // The areas lie 4 units to either side of the building, on +X and -X, so they are well
        // apart. Each trigger is on the area's own object and has no collider, since Enter and
        // Leave set the player directly.
        var deliverObject = new SceneObject("DeliverIngredientsArea", root.Transform);
        deliverObject.Transform.LocalPosition = new Vector3(4, 0, 0);
        var deliver = deliverObject.AddComponent<DeliverIngredientsArea>();
        deliver.PlayerTrigger = deliverObject.AddComponent<PlayerTrigger>();
        var finishedObject = new SceneObject("FinishedProductsArea", root.Transform);
        finishedObject.Transform.LocalPosition = new Vector3(-4, 0, 0);
        var finished = finishedObject.AddComponent<FinishedProductsArea>();
        finished.PlayerTrigger = finishedObject.AddComponent<PlayerTrigger>();
        finished.SetLayout(3, 2, new Vector3(0.5f, 0.4f, 0.6f), new Vector3(-0.5f, 0.2f, -0.3f));
        // Both areas must be wired before the root is wrapped as a template, because the building
        // in the world is instantiated from that template.
        craftInstaller.DeliverIngredientsArea = deliver;
        craftInstaller.FinishedProductsArea = finished;

        var template = new ObjectTemplate(root);
        Building = World.InFrame(() =>
            World.Container.InstantiatePrefabForComponent<BuildingEntity>(template, new Vector3(0, 0, 10), Quaternion.Identity, null));
        // The guid is given after instantiation, and it is the same in CreateAuthored, so tests
        // can refer to either building alike.
        Building.Guid = "smelter";
        return Building;
    }

    /// <summary>Places the authored smelter at <paramref name="position"/>.</summary>
    public BuildingEntity CreateAuthored(Vector3 position)
    {
        // The template comes from the library shared by the player tests, so treat it as read-only
        // and change only the instantiated building.
        var template = PlayerWorld.Library.Value.LoadTemplate("location/crafting/smelter.template.json");
        Building = World.InFrame(() =>
            World.Container.InstantiatePrefabForComponent<BuildingEntity>(template, position, Quaternion.Identity, null));
        Building.Guid = "smelter";
        return Building;
    }

    public void Give(ResourceType type, int quantity) => World.InFrame(() => World.Resources.ChangeResource(type, quantity));

    public int Quantity(ResourceType type) => World.Resources.GetResource(type).Quantity.CurrentValue;

    /// <summary>
    /// Sets the player on the trigger without moving anyone, so the player's position plays no part
    /// in entering or leaving.
    /// </summary>
    public void Enter(PlayerTrigger trigger) => World.InFrame(() => trigger.SetPlayer(Player));

    public void Leave(PlayerTrigger trigger) => World.InFrame(() => trigger.SetPlayer(null));

    /// <summary>Reports a unit at the deliver area as if the player handed it over now.</summary>
    public void Consume(ResourceType type) => World.InFrame(() =>
        ((Subject<ResourceConsumption>)typeof(DeliverIngredientsArea)
            .GetField("_onResourceConsumption", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(Deliver)!).OnNext(new ResourceConsumption(type, 1)));

    public void Dispose() => Nodes.Dispose();
}
