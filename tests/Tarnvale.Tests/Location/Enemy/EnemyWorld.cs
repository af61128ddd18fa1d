using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

/// <summary>
/// A combat scene with the enemy registry and factory over code-built templates of every kind (the first,
/// Basic1A, is 0.4 m wide; the others 0.5 m), a player registry, a loaded task and the unlocked kinds.
/// </summary>
internal sealed class EnemyWorld : IDisposable
{
    /// <summary>
    /// Callers may add bindings, which run after the standard ones. With allKinds false only
    /// Basic1A is listed, leaving the other kinds without a template.
    /// </summary>
    public EnemyWorld(Action<DiContainer>? bindings = null, bool allKinds = true)
    {
        Scene = new CombatScene(container =>
        {
            container.Bind<IPlayerEntityRegistry>().FromInstance(Players).AsSingle();
            container.Bind<LocationLoadedHandler>().FromInstance(Loaded.Handler).AsSingle();
            container.Bind<UnlockedEnemyTypeManager>().AsSingle();
            container.Bind<EnemyEntityManager>().AsSingle();
            // The factory does not exist yet while the container is being set up. The lambda reads
            // the property only on resolve, so the enemy manager must not be resolved before the
            // factory has been assigned below.
            container.Bind<EnemyEntityFactory>().FromMethod(_ => Factory!).AsSingle();
            bindings?.Invoke(container);
        });
        var factoryObject = Scene.Create("Enemies");
        Factory = factoryObject.AddComponent<EnemyEntityFactory>();
        var kinds = allKinds ? Enum.GetValues<EnemyType>() : new[] { EnemyType.Basic1A };
        Factory.SetItems(kinds.Select(kind => new EnemyEntityFactory.Item(kind, Template(kind))).ToArray());
        // Created by hand, the factory receives its dependencies here, before the manager that
        // uses it is resolved.
        Scene.Container.Inject(Factory);
        Enemies = Scene.Container.Resolve<EnemyEntityManager>();
        Unlocked = Scene.Container.Resolve<UnlockedEnemyTypeManager>();
    }

    public CombatScene Scene { get; }

    public TestPlayerRegistry Players { get; } = new();

    public TestLocationLoaded Loaded { get; } = new();

    public EnemyEntityFactory Factory { get; }

    public EnemyEntityManager Enemies { get; }

    public UnlockedEnemyTypeManager Unlocked { get; }

    public EnemyEntity Spawn(Vector3 position, EnemyType type = EnemyType.Basic1A) =>
        Scene.InFrame(() => Enemies.Create(type, position, Quaternion.Identity, false));

    /// <summary>
    /// Creation and the state change run as two separate frame actions, so the enemy exists fully
    /// before it is told to change. It is returned with the state already entered.
    /// </summary>
    public EnemyEntity Spawn<TState>(Vector3 position)
        where TState : Quenwick.Tarnvale.Location.States.IState
    {
        var enemy = Spawn(position);
        Scene.InFrame(() => enemy.StateMachine!.ChangeState<TState>());
        return enemy;
    }

    /// <summary>An enemy template: capsule on the enemy layer, free rigidbody without gravity, movement, animator, health 10, weapon on the player.</summary>
    public static ObjectTemplate Template(EnemyType kind)
    {
        // Each call builds a new template, so two calls for one kind give different objects. The
        // root takes the kind's name, which tests look for at the start of a spawned enemy's name.
        var root = new SceneObject(kind.ToString()) { Layer = LayerMasks.EnemyLayer };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Height = 2f;
        capsule.Radius = kind == EnemyType.Basic1A ? 0.4f : 0.5f;
        var rigidbody = root.AddComponent<Rigidbody>();
        // Without gravity an enemy keeps its spawn height, so scenes need no ground.
        rigidbody.UseGravity = false;
        var animator = root.AddComponent<Animator>();
        var movement = root.AddComponent<MovementView>();
        movement.Rigidbody = rigidbody;
        movement.Set("_animator", animator);
        var enemy = root.AddComponent<EnemyEntity>();
        enemy.CapsuleCollider = capsule;
        enemy.Rigidbody = rigidbody;
        enemy.Animator = animator;
        enemy.SetWeaponInfo(Weapon());
        enemy.SetObstacleDetectorInfo(new DetectorInfo(90f, 1.5f, LayerMasks.FenceMask));
        root.AddComponent<HealthModelData>().Set("_maxHealth", 10).Set("_showHealthBar", false).Set("_showDamagePopup", false);
        // This context gives an enemy a container of its own, from which tests resolve services
        // belonging to that one enemy.
        root.AddComponent<GameObjectContext>();
        root.AddComponent<InteractableObjectInstaller>();
        root.AddComponent<EnemyEntityInstaller>();
        var sound = new SceneObject("Sound", root.Transform);
        sound.AddComponent<HealthSoundDamageView>();
        sound.SetActive(false);
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// Returns a new object per call, so templates share no weapon. The enemy notices players
    /// within 8 but strikes only within 1.2, and fences can be damaged without being targets, since
    /// they are in the damage mask alone. A blow lands 0.3 seconds after it is begun.
    /// </summary>
    public static WeaponInfo Weapon() => new()
    {
        Type = WeaponType.None,
        DetectorRadius = 8f,
        DetectorAngle = 360f,
        InteractableMask = LayerMasks.PlayerMask,
        WeaponRadius = 1.2f,
        WeaponAngle = 90f,
        DamageMask = LayerMasks.PlayerMask | LayerMasks.FenceMask | LayerMasks.FenceGateMask,
        Damage = 1,
        PrepareTime = 0.3f,
        ReloadTime = 1f,
    };

    public void Dispose() => Scene.Dispose();
}
