/*
 * Checks the crafting and trading buildings both as authored and as deliberately broken data. Two
 * tests load the real smelter and motorhome templates through the shared player library and
 * compare their recipes, trades and wiring. The others write small JSON files into a temporary
 * folder, then either load one template and expect a ContentException, or validate a whole folder
 * holding a scene and a location collection. The Craft and Trade helpers build only the data
 * component; WriteTemplate puts it beside a BuildingEntity, so a row can pair any building type
 * with any data. Expected errors are compared as full text, so a reworded message must be changed
 * here too.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Crafting;
using Quenwick.Tarnvale.Location.Crafting.Areas;
using Quenwick.Tarnvale.Location.Crafting.Model;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Trading;
using Quenwick.Tarnvale.Location.Trading.Model;
using Tarnvale.Tests.Location.Player;
using Xunit;

namespace Tarnvale.Tests.Location.Crafting;

public sealed class CraftAndTradeContentTests : IDisposable
{
    private const string SmelterPath = "location/crafting/smelter.template.json";
    private const string MotorhomePath = "location/crafting/motorhome.template.json";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every theory row gets a
    /// folder of its own and rows cannot see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-craft-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only after a Write helper has run. The tests on authored templates
        // never make it, and deleting a missing directory would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheSmelterIsAuthoredWithItsRecipeAreasAndInstallers()
    {
        var root = PlayerWorld.Library.Value.LoadTemplate(SmelterPath).Root;
        Assert.Equal(BuildingType.Smelter, root.GetComponent<BuildingEntity>()!.BuildingType);
        var data = root.GetComponent<BuildingCraftModelData>()!;
        // The comparison is ordered: Lumber must come before Scrap in the authored list, not just
        // be present.
        Assert.Equal(new[] { (ResourceType.Lumber, 2), (ResourceType.Scrap, 1) }, data.Ingredients.Select(i => (i.Type, i.Quantity)));
        Assert.Equal((ResourceType.Iron, 10f, 3, 5), (data.Product.Type, data.Duration, data.ProduceCapacity, data.ProductCapacity));

        var installer = root.GetComponent<BuildingCraftInstaller>()!;
        var context = root.GetComponent<Engine.Injection.GameObjectContext>()!;
        // Having the installer as a component is not enough for this check; the context's own list
        // must name it as well.
        Assert.Contains(installer, context.Installers);
        foreach (var area in new Behaviour[] { installer.DeliverIngredientsArea!, installer.FinishedProductsArea! })
        {
            // The array is typed as Behaviour, so each area is cast to its own class to reach its
            // PlayerTrigger.
            var trigger = area is DeliverIngredientsArea deliver ? deliver.PlayerTrigger : ((FinishedProductsArea)area).PlayerTrigger;
            Assert.Equal("Look", trigger!.SceneObject.Name);
            // The trigger must sit on a direct child of its own area. This catches a trigger wired
            // to the other area, which the name check alone would let through.
            Assert.Same(area.Transform, trigger.Transform.Parent);
            Assert.NotNull(trigger.GetComponent<Engine.Physics.BoxCollider>());
        }

        var finished = installer.FinishedProductsArea!;
        // Places count from zero. Places 0 and 2 share a height, while place 6 is higher than
        // place 5, which fits layers of six: 0 to 5 below and 6 starting the next one.
        Assert.Equal(finished.GetLocalPosition(0).Y, finished.GetLocalPosition(2).Y);
        Assert.True(finished.GetLocalPosition(6).Y > finished.GetLocalPosition(5).Y);
    }

    [Fact]
    public void TheMotorhomeTradesLumberForAmmoAndScrapForABolt()
    {
        var root = PlayerWorld.Library.Value.LoadTemplate(MotorhomePath).Root;
        Assert.Equal(BuildingType.Motorhome, root.GetComponent<BuildingEntity>()!.BuildingType);
        Assert.NotNull(root.GetComponent<BuildingTradeInstaller>());
        // Single throws unless a trade has exactly one ingredient, so a second ingredient added to
        // either trade fails here before the lists are compared.
        var trades = root.GetComponent<BuildingTradeModelData>()!.TradeItems
            .Select(t => (t.Ingredients.Single().Type, t.Ingredients.Single().Quantity, t.Product.Type, t.Product.Quantity, t.Duration));
        Assert.Equal(
            new[] { (ResourceType.Lumber, 20, ResourceType.AmmoPistol, 10, 60f), (ResourceType.Scrap, 15, ResourceType.Bolt, 1, 120f) },
            trades);
    }

    /// <summary>
    /// Each row holds a building type, the JSON of one data component and the end of the expected
    /// message, from the component name on. The test adds the folder, file and object name in
    /// front. The first and fourth rows repeat a resource, the second has no ingredients, and the
    /// third and fifth put valid data on a building type that cannot store it, so there the error
    /// names BuildingEntity and not the data component.
    /// </summary>
    public static TheoryData<string, string, string> BrokenBuildings => new()
    {
        { "Smelter", Craft("[{\"_type\": \"Lumber\", \"_quantity\": 2}, {\"_type\": \"Scrap\", \"_quantity\": 1}, {\"_type\": \"Lumber\", \"_quantity\": 1}]"),
            "component 'BuildingCraftModelData', field '_ingredients': Resources cannot be duplicated: Lumber" },
        { "Smelter", Craft("[]"), "component 'BuildingCraftModelData', field '_ingredients': is empty; a recipe needs at least one ingredient" },
        { "Hospital", Craft("[{\"_type\": \"Lumber\", \"_quantity\": 2}]"),
            "component 'BuildingEntity', field '_buildingType': a recipe is on a building of type Hospital; a recipe is stored only for Smelter and Motorhome" },
        { "Motorhome", Trade("[{\"_type\": \"Scrap\", \"_quantity\": 2}, {\"_type\": \"Scrap\", \"_quantity\": 1}]"),
            "component 'BuildingTradeModelData', field '_tradeItems[0]._ingredients': Resources cannot be duplicated: Scrap" },
        { "Bike", Trade("[{\"_type\": \"Scrap\", \"_quantity\": 2}]"),
            "component 'BuildingEntity', field '_buildingType': a trade list is on a building of type Bike; a trade list is stored only for Smelter and Motorhome" },
    };

    [Theory]
    [MemberData(nameof(BrokenBuildings))]
    public void ABrokenCraftingOrTradeBuildingIsRefusedNamingItsField(string buildingType, string dataComponent, string expected)
    {
        WriteTemplate("building", "0000000000000000000000000000b001", buildingType, dataComponent);
        var error = Assert.Throws<ContentException>(() => Open().LoadTemplate("building.template.json"));
        // The message begins with the name of the content folder and not its full path. The name
        // is random for each case, so it is taken from _folder.
        Assert.Equal(Path.GetFileName(_folder) + "/building.template.json: object 'Building', " + expected, error.Message);
    }

    [Theory]
    [InlineData("Smelter", "Smelter", true)]
    [InlineData("Smelter", "Motorhome", false)]
    public void TwoCraftingBuildingsOfOneTypeInOneSceneAreRefused(string first, string second, bool refused)
    {
        // Both buildings get the same valid recipe, so the building type is the only thing that
        // differs between the two rows.
        const string recipe = "[{\"_type\": \"Lumber\", \"_quantity\": 2}]";
        WriteTemplate("first", "0000000000000000000000000000b001", first, Craft(recipe));
        WriteTemplate("second", "0000000000000000000000000000b002", second, Craft(recipe));
        // The first building stands directly in the scene under the name 'Forge', and the second
        // is reached only through a holder's _prefab field. The check must therefore follow
        // holders as well as placed templates.
        WriteSceneAndCollection(
            "{\"template\": \"first.template.json\", \"name\": \"Forge\"}",
            "{\"name\": \"Holder\", \"components\": [{\"type\": \"LocationBuildingEntityHolder\", \"fields\": {\"_guid\": \"000000000000000000000000000000a1\", \"_prefab\": {\"template\": \"second.template.json\"}}}]}");

        var errors = ContentValidator.ValidateAll(_folder, TarnvaleContentTypes.CreateRegistry()).Select(e => e.ToString()).ToList();

        // The total is checked first, with all errors as the failure text. In the Smelter and
        // Motorhome row it must be zero, so everything the helpers write has to be valid content;
        // a new validation rule may require changes to them.
        Assert.True(errors.Count == (refused ? 1 : 0), string.Join("\n", errors));
        if (refused)
        {
            // The word "second" is looked for in the message text, "is a second crafting
            // building". The error is reported on the holder's field and names the first building
            // by its scene name.
            var error = Assert.Single(errors, e => e.Contains("second", StringComparison.Ordinal));
            Assert.Equal(
                Path.GetFileName(_folder) + "/scenes/home.scene.json: object 'Holder', component 'LocationBuildingEntityHolder', field '_prefab': " +
                "is a second crafting building of type Smelter in the scene (the first is 'Forge'); both would share one stored record",
                error);
        }
        else
        {
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
    }

    /// <summary>
    /// Only the ingredients vary. Product, duration and both capacities are fixed, valid values, so
    /// a refusal can come only from the ingredients or from the building type.
    /// </summary>
    private static string Craft(string ingredients) =>
        "{\"type\": \"BuildingCraftModelData\", \"fields\": {\"_ingredients\": " + ingredients +
        ", \"_product\": {\"_type\": \"Iron\", \"_quantity\": 1}, \"_duration\": 10, \"_produceCapacity\": 3, \"_productCapacity\": 5}}";

    /// <summary>
    /// The list has exactly one trade, which is why the expected field path reads _tradeItems[0].
    /// As in Craft, only the ingredients vary.
    /// </summary>
    private static string Trade(string ingredients) =>
        "{\"type\": \"BuildingTradeModelData\", \"fields\": {\"_tradeItems\": [{\"_ingredients\": " + ingredients +
        ", \"_product\": {\"_type\": \"Bolt\", \"_quantity\": 1}, \"_duration\": 60}]}}";

    private ContentLibrary Open() => new(_folder, TarnvaleContentTypes.CreateRegistry());

    /// <summary>
    /// The root object is named 'Building' whatever the file is called, and the expected messages
    /// rely on that. Templates written to one folder need different guids, as the callers' b001 and
    /// b002 endings show.
    /// </summary>
    private void WriteTemplate(string name, string guid, string buildingType, string dataComponent)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(
            Path.Combine(_folder, name + ".template.json"),
            "{\"guid\": \"" + guid + "\", \"root\": {\"name\": \"Building\", \"components\": [" +
            "{\"type\": \"BuildingEntity\", \"fields\": {\"_buildingType\": \"" + buildingType + "\"}}, " + dataComponent + "]}}");
    }

    /// <summary>
    /// Writes the scene and the collection that lists it. The scene's name, "Home", must match
    /// _sceneName in the collection, and _homeLocationGuid must match the guid of an entry in
    /// _locations.
    /// </summary>
    private void WriteSceneAndCollection(params string[] roots)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        File.WriteAllText(
            Path.Combine(_folder, "scenes", "home.scene.json"),
            "{\"guid\": \"0000000000000000000000000000c001\", \"name\": \"Home\", \"roots\": [" + string.Join(", ", roots) + "]}");
        const string home = "{\"_guid\": \"0000000000000000000000000000000a\", \"_sceneName\": \"Home\"}";
        File.WriteAllText(
            Path.Combine(_folder, "data", "locations.asset.json"),
            "{\"guid\": \"000000000000000000000000000000ee\", \"kind\": \"LocationCollectionData\", \"fields\": {" +
            "\"_homeLocationGuid\": \"0000000000000000000000000000000a\", \"_locations\": [" + home + "], \"_expeditionRegions\": " +
            "[{\"_regionType\": \"City\", \"_locations\": [" + home.Replace("0a\"", "0b\"") + "]}]}}");
    }
}
