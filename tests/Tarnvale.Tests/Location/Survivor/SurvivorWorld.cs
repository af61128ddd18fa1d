/*
 * Prepares a combat scene in which tests spawn survivors and place enemies. The constructor
 * creates the scene with its bindings, then the factory with its templates, injects the factory
 * and resolves the manager last. Spawn goes through that manager inside a frame, and Enemy adds a
 * damageable box that the survivors' weapon can detect. Template assembles a survivor from
 * components in code, so no authored asset is needed.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Interactable.Survivor.View;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Survivor;

/// <summary>A combat scene with the survivor factory over code-built Bob and John, and enemy stand-ins (boxes on the enemy layer).</summary>
internal sealed class SurvivorWorld : IDisposable
{
    public SurvivorWorld(WeaponType weaponType = WeaponType.Pistol, SurvivorType johnTemplateKind = SurvivorType.John)
    {
        Scene = new CombatScene(container =>
        {
            // Factory is still null when this binding is declared. The method reads it on the
            // first resolve, so nothing may ask for the factory before the constructor has
            // assigned it.
            container.Bind<SurvivorEntityFactory>().FromMethod(_ => Factory!).AsSingle();
            container.Bind<SurvivorEntityManager>().AsSingle();
        });
        Factory = Scene.Create("Survivors").AddComponent<SurvivorEntityFactory>();
        // The second slot is John's, and its kind can be set to another one to provoke a mismatch.
        Factory.SetPrefabs(Template(SurvivorType.Bob, weaponType), Template(johnTemplateKind, weaponType));
        Scene.Container.Inject(Factory);
        // Resolved last, when the factory has its prefabs and has been injected.
        Survivors = Scene.Container.Resolve<SurvivorEntityManager>();
    }

    public CombatScene Scene { get; }

    public SurvivorEntityFactory Factory { get; }

    public SurvivorEntityManager Survivors { get; }

    public SurvivorEntity Spawn(Vector3 position, SurvivorType type = SurvivorType.Bob) =>
        Scene.InFrame(() => Survivors.Create(type, position, Quaternion.Identity, false));

    public HealthyEntity Enemy(Vector3 position)
    {
        var box = Scene.Box("Enemy", position, new Vector3(0.6f, 2f, 0.6f), layer: LayerMasks.EnemyLayer);
        // Raises the centre by 1 above the given position, so an enemy placed at (3, 0, 0) is
        // aimed at in (3, 1, 0).
        box.Center = new Vector3(0, 1, 0);
        var enemy = box.SceneObject.AddComponent<HealthyEntity>();
        enemy.Box = box;
        enemy.Init(500);
        return enemy;
    }

    /// <summary>
    /// The kind gives both the root's name and the SurvivorType, so a test can recognise from a
    /// spawned object which template it came from.
    /// </summary>
    public static ObjectTemplate Template(SurvivorType kind, WeaponType weaponType)
    {
        var root = new SceneObject(kind.ToString()) { Layer = LayerMasks.SurvivorLayer };
        var capsule = root.AddComponent<CapsuleCollider>();
        // With a height of 2 and its centre at 1, the capsule reaches from 0 to 2 and stands on
        // the root's origin.
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Height = 2f;
        capsule.Radius = 0.4f;
        var rigidbody = root.AddComponent<Rigidbody>();
        // Without gravity the survivor keeps its height even where the scene has no floor.
        rigidbody.UseGravity = false;
        var animator = root.AddComponent<Animator>();
        var movement = root.AddComponent<MovementView>();
        movement.Rigidbody = rigidbody;
        // The field is set by name, so the string must match the field in MovementView.
        movement.Set("_animator", animator);
        var survivor = root.AddComponent<SurvivorEntity>();
        survivor.CapsuleCollider = capsule;
        survivor.Rigidbody = rigidbody;
        survivor.Animator = animator;
        survivor.SurvivorType = kind;
        var gun = new SceneObject("Pistol", root.Transform).AddComponent<WeaponView>();
        var aim = new SceneObject("Aim", root.Transform).Transform;
        // Detector and weapon share a reach of 10 in the full circle, so direction does not
        // matter: an enemy at distance 3 can be shot at, one at 40 is not seen. The view is the
        // same for each weapon type.
        survivor.Setup(gun, aim, new WeaponInfo
        {
            Type = weaponType,
            DetectorRadius = 10f,
            DetectorAngle = 360f,
            InteractableMask = LayerMasks.EnemyMask,
            WeaponRadius = 10f,
            WeaponAngle = 360f,
            DamageMask = LayerMasks.EnemyMask,
            Damage = 1,
            PrepareTime = 0.1f,
            ReloadTime = 0.5f,
        });
        root.AddComponent<SurvivorDamageSoundView>();
        root.AddComponent<SurvivalSignals>();
        root.AddComponent<SignalReceiver>();
        root.AddComponent<GameObjectContext>();
        root.AddComponent<SurvivorEntityInstaller>();
        return new ObjectTemplate(root);
    }

    public void Dispose() => Scene.Dispose();
}
