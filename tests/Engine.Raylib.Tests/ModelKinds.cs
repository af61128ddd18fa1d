/*
 * Sorts the components of placed objects into model kinds by walking a fixed table of predicates,
 * where the first match wins and no match gives null. Each row also lists material references, an
 * asset path with the material's name after the '#', which are loaded from a content library only
 * when the colours are asked for. Recognising an object therefore needs no content, and a wrong
 * material name shows up only on loading.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Collectible;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource.Model;
using Quenwick.Tarnvale.Location.Interactable.Survivor;
using Quenwick.Tarnvale.Location.Marks.Entities;

namespace Engine.Raylib.Tests;

/// <summary>
/// The kinds of model a player tells apart on a location, each with how to recognise a placed object of it and the
/// authored materials of its main part: the colour that names the kind at a glance.
/// </summary>
internal sealed record ModelKind(string Name, Func<Component, bool> Matches, IReadOnlyList<string> MainMaterials)
{
    /// <summary>
    /// Order counts where predicates could overlap, because the lookup stops at the first hit. The
    /// tree and scrap rows come before the crate row and so exclude crates themselves. Enemy and
    /// survivor materials are built from the enum names, so a new enum member needs a material of
    /// exactly that name in the looks asset. Buildings are told apart by their type: a fence entity
    /// that is neither a wooden fence nor one of the two gates falls through both fence rows.
    /// </summary>
    public static IReadOnlyList<ModelKind> All { get; } = new ModelKind[]
    {
        new("player", c => c is PlayerEntity, new[] { "location/player_looks.asset.json#Shirt", "location/player_looks.asset.json#Armor" }),
        new("enemy", c => c is EnemyEntity, Enum.GetNames<EnemyType>().Select(t => "location/enemy_looks.asset.json#" + t).ToArray()),
        new("survivor", c => c is SurvivorEntity, Enum.GetNames<SurvivorType>().Select(t => "location/survivor_looks.asset.json#" + t).ToArray()),
        new("tree", c => c is ResourceEntity and not CrateEntity && Resource(c) == ResourceType.Lumber, new[] { "location/nodes/looks.asset.json#Leaves" }),
        new("scrap pile", c => c is ResourceEntity and not CrateEntity && Resource(c) == ResourceType.Scrap, new[] { "location/nodes/looks.asset.json#Rust", "location/nodes/looks.asset.json#Wreck" }),
        new("crate", c => c is CrateEntity, new[] { "location/nodes/looks.asset.json#Crate" }),
        new("fence", c => c is FenceEntity { BuildingType: BuildingType.WoodenFence }, new[] { "location/buildings/looks.asset.json#Plank" }),
        new("gate", c => c is FenceEntity { BuildingType: BuildingType.WoodenGate or BuildingType.GeneralGate }, new[] { "location/buildings/looks.asset.json#GateWood" }),
        new("tower", c => c is BuildingEntity { BuildingType: BuildingType.WoodenTower }, new[] { "location/buildings/looks.asset.json#Roof" }),
        new("hospital", c => c is BuildingEntity { BuildingType: BuildingType.Hospital }, new[] { "location/buildings/looks.asset.json#Plaster" }),
        new("smelter", c => c is BuildingEntity { BuildingType: BuildingType.Smelter }, new[] { "location/crafting/looks.asset.json#Stone" }),
        new("motorhome", c => c is BuildingEntity { BuildingType: BuildingType.Motorhome }, new[] { "location/crafting/looks.asset.json#Body" }),
        new("pickup", c => c is CollectibleEntity, new[] { "location/nodes/looks.asset.json#PickupGlow" }),
        new("power drop", c => c is PowerDropEntity, new[] { "location/nodes/looks.asset.json#PowerDrop" }),
        new("mark", c => c is MarkEntity, new[] { "location/buildings/looks.asset.json#ArrowBlue", "location/buildings/looks.asset.json#ArrowRed" }),
    };

    /// <summary>The authored main colours of the kind.</summary>
    public IReadOnlyList<Color> MainColors(ContentLibrary library) => MainMaterials.Select(m => library.LoadAsset<Material>(m).Color).ToArray();

    /// <summary>The kind of a placed object's component, or null when it is not a model kind.</summary>
    public static ModelKind? Of(Component component) => All.FirstOrDefault(kind => kind.Matches(component));

    /// <summary>
    /// The type sits in a separate data component on the same scene object. Without that component
    /// the result is null, which equals neither Lumber nor Scrap, so such a resource belongs to no
    /// kind instead of throwing.
    /// </summary>
    private static ResourceType? Resource(Component entity) => entity.SceneObject.GetComponent<ResourceEntityModelData>()?.ResourceType;
}
