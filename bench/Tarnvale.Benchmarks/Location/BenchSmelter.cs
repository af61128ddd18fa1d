/*
 * Builds one working smelter for the crafting benchmarks without loading a scene. The constructor
 * installs the store, creates the loop and the resource service, assembles the scene objects, and
 * then connects model, storage and controller, which share the loop's time. Callers step Loop to
 * advance production and call Deliver to push a unit into the deliver area's own consumption
 * stream, standing in for a player. Dispose must run at the end, because the installed store is
 * reached through the static Preferences.
 */
using System.Reflection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Crafting.Controller;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;

namespace Tarnvale.Benchmarks.Location;

/// <summary>
/// A smelter (Lumber ×2 and Scrap ×1 → Iron) wired by hand: model, storage and controller over a real inventory and
/// the given store, on a manual-clock loop. No player lives, so delivered units fly nowhere.
/// </summary>
internal sealed class BenchSmelter : IDisposable
{
    /// <summary>
    /// Looked up by name, so renaming the private field compiles but yields null here, and the
    /// constructor then fails when it reads the value.
    /// </summary>
    private static readonly FieldInfo ConsumptionField =
        typeof(DeliverIngredientsArea).GetField("_onResourceConsumption", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly IDisposable _storeInstallation;
    private readonly Subject<ResourceConsumption> _consumption;

    public BenchSmelter(IPreferenceStore store, float duration, int produceCapacity)
    {
        // Comes first so that the services initialised below work against the given store.
        _storeInstallation = Preferences.Install(store);
        Loop = new GameLoop(new ManualClock());
        var logger = NullLogger.Instance;
        // The catalogue gets one entry per enum value except None.
        Resources = new ResourceService(logger, new ResourceInfoCollectionData(Enum.GetValues<ResourceType>()
            .Where(type => type != ResourceType.None)
            .Select(type => new ResourceInfo { Type = type, NameStringId = "Resource." + type })));
        Resources.Initialize();

        var root = new SceneObject("Smelter");
        var data = root.AddComponent<BuildingCraftModelData>();
        // One Iron costs 2 Lumber and 1 Scrap; the given capacity fills both of the last two
        // arguments.
        data.Set(
            new[] { new ResourceRequirement(ResourceType.Lumber, 2), new ResourceRequirement(ResourceType.Scrap, 1) },
            new ResourceDrop(ResourceType.Iron, 1), duration, produceCapacity, produceCapacity);
        var deliver = new SceneObject("Deliver", root.Transform).AddComponent<DeliverIngredientsArea>();
        // The trigger is assigned before Construct is called on the area.
        deliver.PlayerTrigger = deliver.SceneObject.AddComponent<PlayerTrigger>();
        deliver.Construct(Resources, logger);
        var finished = new SceneObject("Finished", root.Transform).AddComponent<FinishedProductsArea>();
        finished.PlayerTrigger = finished.SceneObject.AddComponent<PlayerTrigger>();
        Model = new BuildingCraftModel(data, finished, deliver, logger, Loop.Time);
        Storage = new BuildingCraftStorage(Model, BuildingType.Smelter, LocationType.Home, logger, Loop.Time);
        var spawner = new ResourceDropSpawner(
            new ResourceCollectibleEntityManager(new SceneObject("Units").AddComponent<ResourceCollectibleEntityFactory>(), logger),
            new PlayerEntityManager(new SceneObject("Players").AddComponent<PlayerEntityFactory>(), logger));
        // The controller gets the same model and areas as above, so a delivered unit and the
        // stored record concern one smelter.
        Controller = new BuildingCraftController(
            root.AddComponent<BuildingEntity>(), Model, deliver, finished, Resources, spawner, logger, Loop.Time);
        Storage.Initialize();
        Controller.Initialize();
        // The cast needs the field to hold a Subject, since Deliver calls OnNext on it.
        _consumption = (Subject<ResourceConsumption>)ConsumptionField.GetValue(deliver)!;
    }

    public GameLoop Loop { get; }

    public ResourceService Resources { get; }

    public BuildingCraftModel Model { get; }

    public BuildingCraftStorage Storage { get; }

    public BuildingCraftController Controller { get; }

    /// <summary>One unit handed over at the deliver area, as its player loop reports it.</summary>
    public void Deliver(ResourceType type) => _consumption.OnNext(new ResourceConsumption(type, 1));

    public void Dispose()
    {
        // Reverse of the order of creation: the store installation goes last, so it is still in
        // place while the others shut down.
        Controller.Dispose();
        Storage.Dispose();
        Resources.Dispose();
        _storeInstallation.Dispose();
    }
}
