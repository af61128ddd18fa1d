/*
 * Writes a small content folder and checks that loading the location collection and validating the
 * whole folder agree on what is wrong with it. The constructor writes two valid scenes, a test
 * adds the collection and may overwrite the home scene, and then Open and ValidateAll read the
 * files. xUnit creates a new instance for each test case, so every case works in its own folder,
 * which Dispose removes.
 */
using Engine.Content;
using Engine.Scenes;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Location.Data;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location;

public class LocationCollectionContentTests : IDisposable
{
    /// <summary>
    /// Guids here are 32 lower-case hexadecimal digits. The form is checked, so one with a capital
    /// letter is refused.
    /// </summary>
    private const string HomeGuid = "0000000000000000000000000000000a";
    private const string TripGuid = "0000000000000000000000000000000b";
    private const string HolderA = "000000000000000000000000000000a1";
    private const string HolderB = "000000000000000000000000000000b1";
    /// <summary>
    /// This and the next two are JSON fragments that WriteCollection splices into the asset
    /// unchanged.
    /// </summary>
    private const string Home = "{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"Home\"}";
    private const string Trip = "{\"_guid\": \"" + TripGuid + "\", \"_sceneName\": \"Trip\"}";
    private const string Regions = "[{\"_regionType\": \"City\", \"_locations\": [" + Trip + "]}]";
    /// <summary>
    /// The random part keeps test cases that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-content-" + Guid.NewGuid().ToString("N"));

    public LocationCollectionContentTests()
    {
        Directory.CreateDirectory(_folder);
        WriteScene("home", "Home", HolderA, HolderB);
        // Reuses the guid of Home's first holder. That is allowed, because holder guids have to
        // differ within one scene, not across scenes; the loading test would fail otherwise.
        WriteScene("trip", "Trip", HolderA);
    }

    // home guid, locations, regions → the field named in the first error
    public static TheoryData<string, string, string, string> BrokenCollections => new()
    {
        { "0000000000000000000000000000000f", "[" + Home + "]", Regions, "_homeLocationGuid" },
        { "", "[" + Home + "]", Regions, "_homeLocationGuid" },
        { HomeGuid, "[]", Regions, "_locations" },
        { HomeGuid, "[{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"\"}]", Regions, "_locations[0]._sceneName" },
        { HomeGuid, "[{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"Nowhere\"}]", Regions, "_locations[0]._sceneName" },
        { HomeGuid, "[" + Home + "]", "[]", "_expeditionRegions" },
        { HomeGuid, "[" + Home + "]", "[{\"_regionType\": \"City\", \"_locations\": []}]", "_expeditionRegions[0]._locations" },
        { "0000000000000000000000000000000A", "[{\"_guid\": \"0000000000000000000000000000000A\", \"_sceneName\": \"Home\"}]", Regions, "_locations[0]._guid" },
        { HomeGuid, "[" + Home + "]", "[{\"_regionType\": \"City\", \"_locations\": [{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"Trip\"}]}]", "_expeditionRegions[0]._locations[0]._guid" },
        { HomeGuid, "[" + Home + "]", "[{\"_regionType\": \"City\", \"_locations\": [{\"_guid\": \"123\", \"_sceneName\": \"Trip\"}]}]", "_expeditionRegions[0]._locations[0]._guid" },
    };

    /// <summary>
    /// Less obvious cases: a home guid ending in f is well formed but belongs to no listed
    /// location; the guid with a capital A is refused although home and location agree on it; and
    /// an expedition location may not reuse the home guid. Field paths count list entries from
    /// zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenCollections))]
    public void A_broken_collection_is_refused_at_load_naming_the_field(string home, string locations, string regions, string field)
    {
        WriteCollection(home, locations, regions);

        var error = Assert.Throws<ContentException>(() => Open().LoadAsset<LocationCollectionData>("data/locations.asset.json"));

        Assert.Contains("field '" + field + "'", error.Message);
        // Asks that the field be among the errors, not that it be the sole one, since one mistake
        // may be reported in more than one place.
        Assert.Contains(ContentValidator.ValidateAll(_folder, Registry()), e => e.Field == field);
    }

    [Fact]
    public void A_collection_that_lists_its_home_location_loads()
    {
        WriteCollection(HomeGuid, "[" + Home + "]", Regions);

        var collection = Open().LoadAsset<LocationCollectionData>("data/locations.asset.json");

        Assert.Equal("Home", Assert.Single(collection.Locations).SceneName);
        Assert.Equal(HomeGuid, collection.HomeLocationGuid);
        Assert.Equal("Trip", collection.ExpeditionRegions[0].Locations[0].SceneName);
        Assert.Empty(ContentValidator.ValidateAll(_folder, Registry()));
    }

    /// <summary>
    /// The guids go to the roots 'First' and 'Second' in that order. When they are equal, the error
    /// falls on the second holder and its message names the first, the one that already had the
    /// guid.
    /// </summary>
    [Theory]
    [InlineData(HolderA, HolderA, "'" + HolderA + "' is already the guid of 'First'; every guid of a scene is its own", "Second")]
    [InlineData(HolderA, "not-a-guid", "'not-a-guid' is not a guid of 32 lower-case hexadecimal digits", "Second")]
    [InlineData("", HolderB, "'' is not a guid of 32 lower-case hexadecimal digits", "First")]
    public void A_scene_whose_holders_share_a_guid_or_have_a_malformed_one_fails_the_collection_naming_scene_object_and_field(
        string first, string second, string message, string objectName)
    {
        // Replaces the valid home scene from the constructor. The trip scene and the collection
        // itself stay valid, so the single error can come just from the holders.
        WriteScene("home", "Home", first, second);
        WriteCollection(HomeGuid, "[" + Home + "]", Regions);

        var errors = ContentValidator.ValidateAll(_folder, Registry());
        var error = Assert.Throws<ContentException>(() => Open().LoadAsset<LocationCollectionData>("data/locations.asset.json"));

        // Located errors begin with the name of the content folder, then the path inside it with
        // forward slashes. Loading and validation must give exactly the same text.
        var expected = Path.GetFileName(_folder) + "/scenes/home.scene.json: object '" + objectName + "', component 'TestGuidHolder', field '_guid': " + message;
        Assert.Equal(expected, error.Message);
        Assert.Equal(expected, Assert.Single(errors).ToString());
        // Checking the guids must not wake the holders. The counter is static and is not reset, so
        // waking a GuidHolder in another test of the same run would break this check.
        Assert.Equal(0, GuidHolder.Awakes);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static ContentTypeRegistry Registry()
    {
        // GuidHolder is registered under "TestGuidHolder", the name the scene files use; without
        // it the scenes would refer to an unknown type.
        var registry = new ContentTypeRegistry();
        TarnvaleContentTypes.Register(registry);
        registry.RegisterComponent<GuidHolder>("TestGuidHolder");
        return registry;
    }

    private ContentLibrary Open() => new(_folder, Registry());

    /// <summary>
    /// Puts quotes around home but inserts locations and regions as they are, so these two must
    /// already be valid JSON. Calling it again overwrites the earlier collection.
    /// </summary>
    private void WriteCollection(string home, string locations, string regions)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        File.WriteAllText(
            Path.Combine(_folder, "data", "locations.asset.json"),
            "{\"guid\": \"000000000000000000000000000000ee\", \"kind\": \"LocationCollectionData\", \"fields\": {"
            + "\"_homeLocationGuid\": \"" + home + "\", \"_locations\": " + locations + ", \"_expeditionRegions\": " + regions + "}}");
    }

    /// <summary>A scene of two roots, each with a holder of the given guid (none for a null one).</summary>
    private void WriteScene(string file, string name, params string[] guids)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "scenes"));
        // One root is made per guid and named by its position: one guid gives 'First', two give
        // 'First' and 'Second', and a third would run past the end of this array.
        var names = new[] { "First", "Second" };
        var roots = guids.Select((guid, i) =>
            "{\"name\": \"" + names[i] + "\", \"components\": [{\"type\": \"TestGuidHolder\", \"fields\": {\"_guid\": \"" + guid + "\"}}]}");
        // Keeps the two scenes' own guids apart. Any name other than "Home" gets the second guid,
        // so a third scene would need one of its own.
        var sceneGuid = name == "Home" ? "0000000000000000000000000000c001" : "0000000000000000000000000000c002";
        File.WriteAllText(
            Path.Combine(_folder, "scenes", file + ".scene.json"),
            "{\"guid\": \"" + sceneGuid + "\", \"name\": \"" + name + "\", \"roots\": [" + string.Join(", ", roots) + "]}");
    }

    /// <summary>A holder as the scenes place them; only its guid matters to the check.</summary>
    public sealed class GuidHolder : LocationEntityHolder<GuidHolder.Placed>
    {
        public static int Awakes { get; private set; }

        public override void ApplyState()
        {
        }

        /// <summary>
        /// Counts the call and does nothing else; the base method is not called.
        /// </summary>
        protected override void Awake() => Awakes++;

        /// <summary>
        /// Exists to fill the holder's type parameter; it has no collider.
        /// </summary>
        public sealed class Placed : Entity
        {
            public override Engine.Physics.Collider? Collider => null;
        }
    }
}
