using Engine.Content;
using Quenwick.Tarnvale.App;

using Quenwick.Tarnvale.Location.Data;

namespace Tarnvale.Tests.Location;

public class LocationCollectionContentTests : IDisposable
{
    private const string HomeGuid = "0000000000000000000000000000000a";
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnvale-content-" + Guid.NewGuid().ToString("N"));

    public LocationCollectionContentTests()
    {
        Directory.CreateDirectory(_folder);
    }

    public static TheoryData<string, string, string> BrokenCollections => new()
    {
        { "0000000000000000000000000000000f", "[{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"Home\"}]", "_homeLocationGuid" },
        { "", "[{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"Home\"}]", "_homeLocationGuid" },
        { HomeGuid, "[]", "_locations" },
        { HomeGuid, "[{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"\"}]", "_locations[0]._sceneName" },
    };

    [Theory]
    [MemberData(nameof(BrokenCollections))]
    public void A_collection_without_its_home_location_or_a_scene_is_refused_at_load_naming_the_field(string home, string locations, string field)
    {
        Write(home, locations);

        var error = Assert.Throws<ContentException>(() => Open().LoadAsset<LocationCollectionData>("data/locations.asset.json"));

        Assert.Contains("field '" + field + "'", error.Message);
        Assert.Contains(ContentValidator.ValidateAll(_folder, Registry()), e => e.ToString().Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void A_collection_that_lists_its_home_location_loads()
    {
        Write(HomeGuid, "[{\"_guid\": \"" + HomeGuid + "\", \"_sceneName\": \"Home\"}]");

        var collection = Open().LoadAsset<LocationCollectionData>("data/locations.asset.json");

        Assert.Equal("Home", Assert.Single(collection.Locations).SceneName);
        Assert.Equal(HomeGuid, collection.HomeLocationGuid);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static ContentTypeRegistry Registry()
    {
        var registry = new ContentTypeRegistry();
        TarnvaleContentTypes.Register(registry);
        return registry;
    }

    private ContentLibrary Open() => new(_folder, Registry());

    private void Write(string home, string locations)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        File.WriteAllText(
            Path.Combine(_folder, "data", "locations.asset.json"),
            "{\"guid\": \"000000000000000000000000000000ee\", \"kind\": \"LocationCollectionData\", \"fields\": {"
            + "\"_homeLocationGuid\": \"" + home + "\", \"_locations\": " + locations + ", \"_expeditionRegions\": []}}");
    }
}
