/*
 * Assembles a headless site on top of `PlayerWorld` for tests of marks, areas and buildings. The
 * constructor hands its bindings to `PlayerWorld` as a callback, then sets the templates that two
 * factories need, and only then loads the world if a player is wanted. Afterwards `Holder` and
 * `Building` create objects inside a simulated frame, using templates from the library shared
 * through `PlayerWorld`. Everything is reached through the one container of `World`, and disposing
 * the site disposes that world.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Effects;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Building.Environment;
using Quenwick.Tarnvale.Location.Marks.Areas;
using Quenwick.Tarnvale.Location.Marks.DeliverResources;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Marks;

/// <summary>
/// The player's headless location with what the location's marks, areas and buildings take: the authored arrows,
/// areas, healing glow and buildings, their factories and registries, the pooled bursts and glows, and the fence
/// manager. The ground is 200 by 200 around the origin.
/// </summary>
internal sealed class SiteWorld : IDisposable
{
    /// <summary>
    /// With `spawnPlayer` false the constructor neither loads the world nor runs a frame, so a test
    /// that needs either has to do it through `World`. `beforeStart` is passed on to `PlayerWorld`
    /// unchanged, `bindings` adds a test's own registrations, and `areas` replaces the authored
    /// delivery area factory.
    /// </summary>
    public SiteWorld(bool spawnPlayer = true, Action<RecordingPreferenceStore>? beforeStart = null, Action<DiContainer>? bindings = null, IDeliverResourcesAreaFactory? areas = null)
    {
        var library = PlayerWorld.Library.Value;
        World = new PlayerWorld(
            container =>
            {
                container.BindInstance(LocationType.Home).AsSingle();
                // Property initialisers run before the constructor body, so `Application` already
                // exists when this callback reads it.
                container.BindInstance(Application).AsSingle();
                container.BindCompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect, SelfDestroyableEffect.Factory>(null, 0, 8);
                container.BindCompositeMonoPoolableFactory<IPositionable, HauntingEffect, HauntingEffect.Factory>(null, 0, 8);
                container.BindCompositeMonoPoolableFactory<(Entity Entity, ITopPositionable Positionable), MarkEntity, MarkEntity.Factory>(null, 0, 16);
                container.Bind<HealingFactory>().FromNewComponentOnNewGameObject().AsSingle();
                container.BindInterfacesAndSelfTo<MarkEntityFactory>().FromComponentInNewPrefab(library.LoadTemplate("location/marks/mark_entity_factory.template.json")).AsSingle();
                container.BindInterfacesAndSelfTo<MarkAreaFactory>().FromComponentInNewPrefab(library.LoadTemplate("location/marks/mark_area_factory.template.json")).AsSingle();
                // Just one of the two branches may bind the interface as a single. A factory
                // passed in is bound under `IDeliverResourcesAreaFactory` alone, so a test that
                // uses one should resolve the interface and not the concrete class.
                if (areas == null)
                {
                    container.BindInterfacesAndSelfTo<DeliverResourcesAreaFactory>().FromComponentInNewPrefab(library.LoadTemplate("location/marks/deliver_resources_area_factory.template.json")).AsSingle();
                }
                else
                {
                    container.Bind<IDeliverResourcesAreaFactory>().FromInstance(areas).AsSingle();
                }

                // This factory is a component on a new, empty object and not one from an authored
                // prefab, so its template has to be assigned by hand once the container exists.
                container.Bind<ResourceCollectibleEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                container.Bind<ResourceCollectibleEntityManager>().AsSingle();
                container.Bind<ResourceDropSpawner>().AsSingle();
                container.Bind<BuildingEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
                container.Bind<BuildingEntityManager>().AsSingle();
                container.BindInterfacesAndSelfTo<FenceDestroyableManager>().AsSingle();
                // Runs after the site's own bindings, so the callback can build on them.
                bindings?.Invoke(container);
            },
            spawnOnLoad: spawnPlayer,
            beforeStart: beforeStart);
        // `Container` reads through `World`, so these assignments have to wait until `World` is
        // set. They come before `Load`, so anything made while loading already finds its template.
        Container.Resolve<ResourceCollectibleEntityFactory>().Prefab = library.LoadTemplate("location/resources/resource_collectible.template.json");
        Container.Resolve<HealingFactory>().HealingEffect = library.LoadTemplate("location/effects/healing_glow.template.json");
        if (spawnPlayer)
        {
            // Loading and two frames happen here, so a test gets a world that is already running
            // and can read the player at once.
            World.Load();
            World.Frames(2);
        }
    }

    public PlayerWorld World { get; }

    public ApplicationEvents Application { get; } = new();

    public DiContainer Container => World.Container;

    /// <summary>
    /// The scene is reached through the object that carries the mark area factory, so reading this
    /// property also resolves that factory.
    /// </summary>
    public Scene Scene => Container.Resolve<MarkAreaFactory>().SceneObject.Scene!;

    public static ObjectTemplate Template(string path) => PlayerWorld.Library.Value.LoadTemplate(path);

    /// <summary>A building holder for the template at <paramref name="path"/>, under a chunk object of its own.</summary>
    public LocationBuildingEntityHolder Holder(string path, string guid, Vector3 position, bool chunkActive = true)
    {
        // The order inside this frame matters. The chunk gets its active state before the holder
        // is placed under it, so a holder made with `chunkActive` false starts in an inactive
        // hierarchy. The guid and the prefab are set before the injection, so that they are in
        // place when the holder receives its dependencies.
        return World.InFrame(() =>
        {
            var chunk = new SceneObject("Chunk", Scene);
            chunk.SetActive(chunkActive);
            var holderObject = new SceneObject("Holder", chunk.Transform);
            holderObject.Transform.Position = position;
            var holder = holderObject.AddComponent<LocationBuildingEntityHolder>();
            holder.Guid = guid;
            // The holder takes the building component on the template's root, not the template
            // itself.
            holder.Prefab = Template(path).Root.GetComponent<BuildingEntity>();
            Container.Inject(holder);
            return holder;
        });
    }

    /// <summary>A live building made from the template at <paramref name="path"/> through the registry, active, at Stage0.</summary>
    public TEntity Building<TEntity>(string path, string guid, Vector3 position)
        where TEntity : BuildingEntity =>
        World.InFrame(() => (TEntity)Container.Resolve<BuildingEntityManager>().Create(
            Template(path), guid, position, Quaternion.Identity, null, putDownOnGround: true));

    public void Dispose() => World.Dispose();
}
