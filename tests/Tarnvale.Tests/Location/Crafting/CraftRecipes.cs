/*
 * Supplies crafting data and models for tests that need no container or location. Data puts the
 * recipe on a loose scene object, and Model joins such data with two bare areas and the clock of a
 * ManualGameTime, so a test moves production on by running that clock's frames.
 */
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Tests.Location.Crafting;

/// <summary>The smelter's recipe (Lumber ×2 and Scrap ×1 → Iron) and models made from a recipe without a scene.</summary>
internal static class CraftRecipes
{
    /// <summary>
    /// Builds a new array on each call, so a test that alters its recipe does not affect another.
    /// </summary>
    public static ResourceRequirement[] LumberAndScrap() =>
        new[] { new ResourceRequirement(ResourceType.Lumber, 2), new ResourceRequirement(ResourceType.Scrap, 1) };

    /// <summary>
    /// Only null selects the default recipe; an empty array is passed on as it is.
    /// </summary>
    public static BuildingCraftModelData Data(
        ResourceRequirement[]? ingredients = null, float duration = 10f, int produceCapacity = 3, int productCapacity = 5)
    {
        var data = new SceneObject("Smelter").AddComponent<BuildingCraftModelData>();
        data.Set(ingredients ?? LumberAndScrap(), new ResourceDrop(ResourceType.Iron, 1), duration, produceCapacity, productCapacity);
        return data;
    }

    /// <summary>
    /// The areas get no player trigger or layout, so this suits tests of the model and not of a
    /// player walking in.
    /// </summary>
    public static BuildingCraftModel Model(BuildingCraftModelData data, ILogger logger, ManualGameTime time) =>
        new(
            data,
            new SceneObject("Finished").AddComponent<FinishedProductsArea>(),
            new SceneObject("Deliver").AddComponent<DeliverIngredientsArea>(),
            logger,
            time.Time);
}
