using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Building.Environment;
using Quenwick.Tarnvale.Location.Trading.Model;

namespace Quenwick.Tarnvale.Location.Crafting;

/// <summary>
/// Crafting and trade records are stored under the location and the building type alone, and the key builder
/// names only some types: a crafting or trade building must be of such a type, and at most one of each kind and
/// type may stand in a scene, or two buildings would share one record.
/// </summary>
public static class StoredBuildingContentRules
{
    public static bool IsStoredType(BuildingType type) => PrefsKeyUtils.BuildingPrefixes.ContainsKey(type);

    /// <summary>Reports a recipe or trade list whose object is no building of a stored type.</summary>
    public static void CheckBuildingType(ContentValidationContext context, Component data, string kind)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(data);
        var building = data.SceneObject.GetComponent<BuildingEntity>();
        if (building == null)
        {
            context.AddError("is not on a BuildingEntity's object; a " + kind + " belongs to a building");
        }
        else if (!IsStoredType(building.BuildingType))
        {
            // The fault is the building's type: named there, on the same object.
            context.AddError(new ContentError(
                context.File,
                "a " + kind + " is on a building of type " + building.BuildingType + "; a " + kind + " is stored only for " +
                string.Join(" and ", PrefsKeyUtils.BuildingPrefixes.Keys),
                ObjectPath: context.ObjectPath,
                Component: context.Library.Registry.GetComponentName(building.GetType()),
                Field: "_buildingType"));
        }
    }

    /// <summary>Reads the scene and reports every second crafting (or trade) building of one type, placed or held.</summary>
    public static void CheckScene(ContentValidationContext context, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(context);
        var tree = context.Library.ReadSceneTree(sceneName);
        var crafting = new Dictionary<BuildingType, Component>();
        var trading = new Dictionary<BuildingType, Component>();
        foreach (var data in tree.FindAll<BuildingCraftModelData>())
        {
            Check(context, tree, data, data, "_buildingType", crafting, "crafting");
        }

        foreach (var data in tree.FindAll<BuildingTradeModelData>())
        {
            Check(context, tree, data, data, "_buildingType", trading, "trade");
        }

        foreach (var holder in tree.FindAll<LocationBuildingEntityHolder>())
        {
            var prefab = holder.Prefab?.SceneObject;
            if (prefab?.GetComponent<BuildingCraftModelData>() is { } craftData)
            {
                Check(context, tree, holder, craftData, "_prefab", crafting, "crafting");
            }

            if (prefab?.GetComponent<BuildingTradeModelData>() is { } tradeData)
            {
                Check(context, tree, holder, tradeData, "_prefab", trading, "trade");
            }
        }
    }

    private static void Check(
        ContentValidationContext context, AuthoredSceneTree tree, Component site, Component data, string field,
        Dictionary<BuildingType, Component> seen, string kind)
    {
        var building = data.SceneObject.GetComponent<BuildingEntity>();
        if (building == null)
        {
            return;
        }

        if (seen.TryGetValue(building.BuildingType, out var first))
        {
            context.AddError(tree.ErrorAt(
                site, field,
                "is a second " + kind + " building of type " + building.BuildingType + " in the scene (the first is '" +
                AuthoredSceneTree.ObjectPathOf(first.SceneObject) + "'); both would share one stored record"));
        }
        else
        {
            seen.Add(building.BuildingType, site);
        }
    }
}
