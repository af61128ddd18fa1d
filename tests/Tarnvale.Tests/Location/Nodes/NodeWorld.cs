using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.Location.Player;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>
/// The player's headless location with what nodes and their flying units need on top: the node and unit
/// factories and registries, the drop spawner and calculator, and the stage bursts' pool. Nodes and units come
/// from the authored templates. Frames are one fixed step (0.02 s).
/// </summary>
internal sealed class NodeWorld : IDisposable
{
    public const string TreePath = "location/nodes/tree.template.json";
    public const string ScrapPilePath = "location/nodes/scrap_pile.template.json";
    public const string CollectiblePath = "location/resources/resource_collectible.template.json";

    public NodeWorld(Action<DiContainer>? bindings = null, bool withPlayer = true)
        : this(bindings, withPlayer, null)
    {
    }

    public NodeWorld(Action<DiContainer>? bindings, bool withPlayer, Action<PlayerWorld>? beforeLoad)
    {
        World = new PlayerWorld(container =>
        {
            container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
            container.Bind<ResourceEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<ResourceEntityManager>().AsSingle();
            container.Bind<ResourceCollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<ResourceCollectibleEntityManager>().AsSingle();
            container.Bind<ResourceDropSpawner>().AsSingle();
            container.Bind<ResourceDropCalculator>().AsSingle();
            container.Bind<CollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<CollectibleEntityManager>().AsSingle();
            bindings?.Invoke(container);
        });
        World.InFrame(() =>
        {
            var library = PlayerWorld.Library.Value;
            World.Container.Resolve<ResourceCollectibleEntityFactory>().Prefab = library.LoadTemplate(CollectiblePath);
            World.Container.Resolve<CollectibleEntityFactory>().Configure(
                library.LoadTemplate("location/pickups/pickup.template.json"),
                library.LoadTemplate("location/pickups/axe_look.template.json"),
                library.LoadTemplate("location/pickups/crowbar_look.template.json"),
                library.LoadTemplate("location/pickups/pistol_look.template.json"));
        });
        // Each resource's look is an empty object named after its type, so a unit tells what it carries; the
        // first three are the common location resources crates draw from.
        foreach (var info in World.Container.Resolve<ResourceInfoCollectionData>().Resources)
        {
            info.ObjectTemplate = new ObjectTemplate(new SceneObject(info.Type.ToString()));
            if (info.Type is ResourceType.Lumber or ResourceType.Scrap or ResourceType.Biomass)
            {
                info.Category = ResourceCategory.Location;
                info.Rarity = Rarity.Common;
            }
        }
        beforeLoad?.Invoke(World);
        if (withPlayer)
        {
            World.Load();
            World.Frames(2);
        }
    }

    public PlayerWorld World { get; }

    public ResourceEntityManager Nodes => World.Container.Resolve<ResourceEntityManager>();

    public ResourceCollectibleEntityManager Units => World.Container.Resolve<ResourceCollectibleEntityManager>();

    public CollectibleEntityManager Pickups => World.Container.Resolve<CollectibleEntityManager>();

    public ResourceDropSpawner Spawner => World.Container.Resolve<ResourceDropSpawner>();

    public ResourceEntity CreateNode(string path, Vector3 position, string guid = "node", Quaternion? rotation = null) =>
        World.InFrame(() => Nodes.Create(PlayerWorld.Library.Value.LoadTemplate(path), guid, position, rotation ?? Quaternion.Identity, null));

    /// <summary>A hit of <paramref name="damage"/> by a tool, blowing along +x.</summary>
    public void Hit(Entity entity, int damage) => World.InFrame(() => entity.InteractEvent.OnNext(new TestDealer(damage)));

    /// <summary>The type whose look the unit carries.</summary>
    public static ResourceType TypeOf(ResourceCollectibleEntity unit) =>
        Enum.Parse<ResourceType>(unit.ContainerTransform.GetChild(0).SceneObject.Name.Split('(')[0].Trim());

    public void Dispose() => World.Dispose();
}
