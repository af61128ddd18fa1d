/*
 * Builds the trees, scrap and enemies that player tests act on. The three named makers differ in
 * name, layer and level and all go through Node, which assembles a template by hand, has the
 * world's container instantiate it and finishes the result. A test gets back that instance, which
 * has a container of its own, and Health looks the health model up there.
 */
using System.Numerics;
using System.Reflection;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.Location.Interactable;

namespace Tarnvale.Tests.Location.Player;

/// <summary>Things for the player to work on: entities with health and a box, on a layer, needing a tool level.</summary>
internal static class PlayerScenery
{
    private static readonly FieldInfo InteractLevelField =
        typeof(Entity).GetField("_interactLevel", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static HealthyEntity Tree(PlayerWorld world, Vector3 position, int maxHealth = 30, int level = 1) =>
        Node(world, "Tree", position, LayerMasks.LumberLayer, maxHealth, level);

    public static HealthyEntity Scrap(PlayerWorld world, Vector3 position, int maxHealth = 30, int level = 1) =>
        Node(world, "Scrap", position, LayerMasks.ScrapLayer, maxHealth, level);

    public static HealthyEntity Enemy(PlayerWorld world, Vector3 position, int maxHealth = 30) =>
        Node(world, "Enemy", position, LayerMasks.EnemyLayer, maxHealth, 1);

    public static HealthyEntity Node(PlayerWorld world, string name, Vector3 position, int layer, int maxHealth, int level)
    {
        var root = new SceneObject(name) { Layer = layer };
        var context = root.AddComponent<GameObjectContext>();
        context.Installers.Add(root.AddComponent<InteractableObjectInstaller>());
        context.Installers.Add(root.AddComponent<ProbeEntityInstaller>());
        var box = root.AddComponent<BoxCollider>();
        // Centred one unit up and two units high, the box stands on the entity's position and
        // reaches from 0 to 2.
        box.Center = new Vector3(0, 1, 0);
        box.Size = new Vector3(1, 2, 1);
        new SceneObject("Look", root.Transform).AddComponent<MeshRenderer>().SharedMaterial = new Material(name: name);
        var effects = root.AddComponent<EffectsSystem>();
        var entity = root.AddComponent<HealthyEntity>();
        entity.Box = box;
        root.AddComponent<HealthModelData>().Configure(maxHealth, 0);
        new SceneObject("Sound", root.Transform).AddComponent<HealthSoundDamageView>();
        var template = new ObjectTemplate(root);
        var made = world.InFrame(() => world.Container.InstantiatePrefabForComponent<HealthyEntity>(template, position, Quaternion.Identity, null));
        // The remainder keeps the sign of the hash code, so the number lies between 1 and 1999:
        // 2345 gives 1345 and -5 gives 995.
        made.Init(1000 + made.SceneObject.GetHashCode() % 1000);
        // Looked up on the instance, so that the entity uses its own effects system and not the
        // template's.
        made.EffectsSystem = made.GetComponent<EffectsSystem>();
        SetInteractLevel(made, level);
        return made;
    }

    /// <summary>
    /// Needs an entity with a context on its own object, as Node makes it. Without one the call
    /// fails on null.
    /// </summary>
    public static HealthModel Health(Entity entity) => entity.GetComponent<GameObjectContext>()!.Container.Resolve<HealthModel>();

    public static void SetInteractLevel(Entity entity, int level) => InteractLevelField.SetValue(entity, level);
}
