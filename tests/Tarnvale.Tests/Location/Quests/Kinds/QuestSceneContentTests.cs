/*
 * Writes a small content folder to disk and runs ContentValidator over it, to check that building
 * guids named by quest actions exist in the scene of the location they name. Write produces a home
 * scene with one guid holder and a quest chain, an empty trip scene, and the location collection
 * that ties both together. Registry supplies the content types, including a holder component used
 * for testing. Each test calls Write before validating, and Dispose removes the folder.
 */
using Engine.Content;
using Quenwick.Tarnvale.App;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The content check of the scene guids that quest kinds name, through the location collection's scene read.</summary>
public sealed class QuestSceneContentTests : IDisposable
{
    /// <summary>
    /// The guid carried by the one holder in the home scene. Typo differs in its last digit and
    /// belongs to no object written here.
    /// </summary>
    private const string Holder = "000000000000000000000000000000a1";
    private const string Typo = "000000000000000000000000000000a2";
    /// <summary>
    /// A new guid in the name keeps test instances apart. xUnit creates one instance per test, so
    /// each test has its own folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-quest-scene-" + Guid.NewGuid().ToString("N"));

    public QuestSceneContentTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_building_guid_that_names_no_holder_of_the_scene_is_refused_and_one_of_another_location_is_not_looked_at()
    {
        // The first action names Home, with a valid guid at index 0 and the wrong one at index 1.
        // The second names Expedition with the same wrong guid, so a single error at
        // _postActions[0]._buildings[1] shows that the second was passed over.
        Write(
            "{\"type\": \"SetBuildingStageQuestAction\", \"fields\": {\"_locationType\": \"Home\", \"_buildings\": [{\"_guid\": \"" + Holder + "\"}, {\"_guid\": \"" + Typo + "\"}]}}",
            "{\"type\": \"SetBuildingStageQuestAction\", \"fields\": {\"_locationType\": \"Expedition\", \"_buildings\": [{\"_guid\": \"" + Typo + "\"}]}}");

        var errors = ContentValidator.ValidateAll(_folder, Registry()).Select(e => e.ToString()).ToArray();

        var error = Assert.Single(errors);
        Assert.Contains(
            "/scenes/home.scene.json: object 'Quests', component 'GeneralQuestData', field '_quests[0]._postActions[0]._buildings[1]._guid': '" + Typo + "' is the guid of no chunk or holder of scene 'Home'",
            error);
    }

    [Fact]
    public void Guids_that_name_holders_of_the_scene_pass()
    {
        Write("{\"type\": \"SetBuildingStageQuestAction\", \"fields\": {\"_locationType\": \"Home\", \"_buildings\": [{\"_guid\": \"" + Holder + "\"}]}}");

        Assert.Empty(ContentValidator.ValidateAll(_folder, Registry()));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The registered name must match the component type that Write puts into the scene JSON,
    /// "TestGuidHolder".
    /// </summary>
    private static ContentTypeRegistry Registry()
    {
        var registry = new ContentTypeRegistry();
        TarnvaleContentTypes.Register(registry);
        registry.RegisterComponent<LocationCollectionContentTests.GuidHolder>("TestGuidHolder");
        return registry;
    }

    /// <summary>A home scene with one holder and the home chain, whose first quest holds the given post-actions.</summary>
    private void Write(params string[] postActions)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        // Each argument is pasted in as raw JSON, so it has to be one complete object. The
        // arguments are joined with commas into the first quest's _postActions; no arguments give
        // an empty list.
        var chain = "{\"name\": \"Quests\", \"components\": [{\"type\": \"GeneralQuestData\", \"fields\": {\"_guid\": \"0000000000000000000000000000d001\", \"_quests\": ["
            + "{\"_guid\": \"0000000000000000000000000000d101\", \"_requirements\": [{\"type\": \"AccumulateResourcesQuestRequirement\", \"fields\": {\"_guid\": \"0000000000000000000000000000d201\"}}], \"_postActions\": [" + string.Join(", ", postActions) + "]},"
            + "{\"_guid\": \"0000000000000000000000000000d102\", \"_requirements\": [{\"type\": \"EndGameQuestRequirement\"}]}]}}]}";
        File.WriteAllText(
            Path.Combine(_folder, "scenes", "home.scene.json"),
            "{\"guid\": \"0000000000000000000000000000c001\", \"name\": \"Home\", \"roots\": [{\"name\": \"First\", \"components\": [{\"type\": \"TestGuidHolder\", \"fields\": {\"_guid\": \""
            + Holder + "\"}}]}, " + chain + "]}");
        File.WriteAllText(
            Path.Combine(_folder, "scenes", "trip.scene.json"),
            "{\"guid\": \"0000000000000000000000000000c002\", \"name\": \"Trip\", \"roots\": []}");
        // The _sceneName values must equal the names in the two scene files, since they connect a
        // location to its scene. The home guid repeats that of the first location entry.
        File.WriteAllText(
            Path.Combine(_folder, "data", "locations.asset.json"),
            "{\"guid\": \"000000000000000000000000000000ee\", \"kind\": \"LocationCollectionData\", \"fields\": {\"_homeLocationGuid\": \"0000000000000000000000000000000a\", "
            + "\"_locations\": [{\"_guid\": \"0000000000000000000000000000000a\", \"_sceneName\": \"Home\"}], "
            + "\"_expeditionRegions\": [{\"_regionType\": \"City\", \"_locations\": [{\"_guid\": \"0000000000000000000000000000000b\", \"_sceneName\": \"Trip\"}]}]}}");
    }
}
