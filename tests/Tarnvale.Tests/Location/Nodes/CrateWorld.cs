/*
 * Extends `NodeWorld` with what crates need and offers short ways to create crates and holders.
 * The constructor passes two callbacks: one adds bindings to the container, the other sets the ads
 * crate template once the factory can be resolved and then runs the test's own `beforeLoad`. The
 * properties look up the registry and the storage in the container of `World`, so tests see the
 * same single instances as the game code. Creation happens inside a simulated frame.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Loop;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Storage;
using Quenwick.Tarnvale.Location.UseProgressBar;
using Tarnvale.Tests.Location.Player;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>
/// The node world with crates: their factory (and the ads crate template), registry, the home location's
/// storage, and fake stand-still bars that fill on the manual clock. The player stands at the origin.
/// </summary>
internal sealed class CrateWorld : IDisposable
{
    public const string CratePath = "location/crates/crate.template.json";
    public const string DropsCratePath = "location/crates/crate_drops.template.json";
    public const string AdsCratePath = "location/crates/crate_ads.template.json";

    /// <summary>Inside the player's reach of the crate's trigger, clear of its box.</summary>
    public static readonly Vector3 AtPlayer = new(0, 0, 1.6f);

    /// <summary>
    /// Out of the player's reach, so no bar opens the crate and the test decides when the opening
    /// starts.
    /// </summary>
    public static readonly Vector3 Away = new(25, 0, 0);

    public CrateWorld(bool withPlayer = true, Action<PlayerWorld>? beforeLoad = null)
    {
        Nodes = new NodeWorld(container =>
        {
            // `Bars` is set by its initialiser before the constructor body runs. Binding that
            // instance lets tests inspect the bars the game code asks for.
            container.Bind<IUseProgressBarFactory>().FromInstance(Bars).AsSingle();
            container.BindInstance(LocationType.Home).AsSingle();
            container.BindInterfacesAndSelfTo<LocationStorage>().AsSingle();
            container.Bind<CrateEntityFactory>().FromNewComponentOnNewGameObject().AsSingle();
            container.Bind<CrateEntityManager>().AsSingle();
            container.BindInstance(new ApplicationEvents()).AsSingle();
        }, withPlayer, world =>
        {
            // The factory is added to a new, empty object and so has no ads template of its own.
            // It is set before `beforeLoad`, which may therefore rely on it or replace it.
            world.InFrame(() => world.Container.Resolve<CrateEntityFactory>().AdsCrateTemplate = PlayerWorld.Library.Value.LoadTemplate(AdsCratePath));
            beforeLoad?.Invoke(world);
        });
    }

    public NodeWorld Nodes { get; }

    public PlayerWorld World => Nodes.World;

    public FakeUseProgressBarFactory Bars { get; } = new();

    public CrateEntityManager Crates => World.Container.Resolve<CrateEntityManager>();

    public LocationStorage Storage => World.Container.Resolve<LocationStorage>();

    public int Quantity(ResourceType type) => World.Resources.GetResource(type).Quantity.CurrentValue;

    /// <summary>
    /// Both overloads use the guid `crate` by default, and storage checks look under that name. A
    /// test with several crates should give each its own guid.
    /// </summary>
    public CrateEntity Create(string path, Vector3 position, string guid = "crate", bool isCollected = false) =>
        Create(PlayerWorld.Library.Value.LoadTemplate(path), position, guid, isCollected);

    /// <summary>
    /// Takes a template directly, for tests that load and change their own copy. The crate is put
    /// down on the ground, so the height in `position` does not have to match it.
    /// </summary>
    public CrateEntity Create(ObjectTemplate template, Vector3 position, string guid = "crate", bool isCollected = false) =>
        World.InFrame(() => Crates.Create(template, guid, isCollected, position, Quaternion.Identity, null, putDownOnGround: true));

    /// <summary>A holder of <paramref name="path"/>'s template at <paramref name="position"/>, injected and so initialised from the storage.</summary>
    public THolder Holder<THolder, TEntity>(string path, Vector3 position, string guid)
        where THolder : LocationEntityHolder<TEntity>
        where TEntity : Entity =>
        World.InFrame(() =>
        {
            var holderObject = new SceneObject("Holder " + guid, World.Factory!.SceneObject.Scene!);
            holderObject.Transform.Position = position;
            var holder = holderObject.AddComponent<THolder>();
            // The guid and the prefab must be set before `Inject`, because the holder reads its
            // stored state by guid at that moment. It has no entity yet: a caller has to set its
            // state and apply it.
            holder.Guid = guid;
            holder.Prefab = PlayerWorld.Library.Value.LoadTemplate(path).Root.GetComponent<TEntity>();
            World.Container.Resolve<IInstantiator>().Inject(holder);
            return holder;
        });

    public void Dispose() => Nodes.Dispose();
}
