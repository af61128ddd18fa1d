using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Data;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

[Collection(GlobalStateCollection.Name)]
public class LocationLoaderTests
{
    private const string Home = "0000000000000000000000000000000a";
    private const string Farm = "0000000000000000000000000000000b";
    private const string Ruins = "0000000000000000000000000000000c";
    private const string Gone = "0000000000000000000000000000000f";

    // stored expedition guid, stored location guid, home guid → scene asked for (null: none), error and critical lines
    public static TheoryData<string?, string?, string, string?, string[], string[]> Choices => new()
    {
        { Ruins, Farm, Home, "RuinsScene", Array.Empty<string>(), Array.Empty<string>() },
        { null, Farm, Home, "FarmScene", Array.Empty<string>(), Array.Empty<string>() },
        { null, null, Home, "HomeScene", Array.Empty<string>(), Array.Empty<string>() },
        { Gone, null, Home, "HomeScene", new[] { "Unable to find expedition location by saved guid: locationGuid='" + Gone + "'!" }, Array.Empty<string>() },
        { Gone, Farm, Home, "FarmScene", new[] { "Unable to find expedition location by saved guid: locationGuid='" + Gone + "'!" }, Array.Empty<string>() },
        { null, Gone, Home, "HomeScene", new[] { "Unable to find location by saved guid: locationGuid='" + Gone + "'!" }, Array.Empty<string>() },
        { null, null, Gone, null, Array.Empty<string>(), new[] { "Unable to find home location: homeLocationGuid='" + Gone + "'!" } },
        // An expedition guid is not a location: the stored-location step never opens one.
        { null, Ruins, Home, "HomeScene", new[] { "Unable to find location by saved guid: locationGuid='" + Ruins + "'!" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stored_expedition_comes_first_then_the_stored_location_then_home_then_nothing(
        string? expedition, string? location, string home, string? expectedScene, string[] errors, string[] criticals)
    {
        using var store = new RecordingPreferenceStore();
        if (expedition != null)
        {
            Preferences.SetString(PrefsKey.Location_Expedition_Guid, expedition);
        }

        if (location != null)
        {
            Preferences.SetString(PrefsKey.Location_Guid, location);
        }

        var switcher = new RecordingSceneSwitcher();
        var logger = new CapturingLogger();
        var loader = new LocationLoader(Collection(home), new LocationSwitcher(switcher, logger), logger);

        var switching = loader.SwitchToActiveAsync();

        Assert.Equal(expectedScene is null ? Array.Empty<string>() : new[] { expectedScene }, switcher.Requested);
        Assert.Equal(errors, logger.Messages(LogLevel.Error));
        Assert.Equal(criticals, logger.Messages(LogLevel.Critical));
        Assert.Equal(expectedScene is null, switching.IsCompleted);
        // Opening at start-up stores nothing: an expedition in progress stays the one to restart into.
        Assert.Equal(expedition ?? string.Empty, Preferences.GetString(PrefsKey.Location_Expedition_Guid));
        Assert.Equal(location ?? string.Empty, Preferences.GetString(PrefsKey.Location_Guid));
        Assert.Equal(0, store.SaveCalls);
    }

    [Fact]
    public void The_loader_returns_the_scene_switch_so_its_caller_waits_for_the_scene_to_be_handed_over()
    {
        using var store = new RecordingPreferenceStore();
        var switcher = new RecordingSceneSwitcher();
        var logger = new CapturingLogger();
        var loader = new LocationLoader(Collection(Home), new LocationSwitcher(switcher, logger), logger);

        var switching = loader.SwitchToActiveAsync();
        Assert.False(switching.IsCompleted);
        switcher.Switch.SetResult();

        Assert.True(switching.IsCompletedSuccessfully);
    }

    [Fact]
    public void Storing_a_location_clears_the_running_expedition_then_stores_the_guid_and_saves_once()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_Guid, Ruins);
        Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, "chain");
        Preferences.SetString(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Expedition), "[1]");
        Preferences.SetString(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition), "quest");
        Preferences.SetString(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Home), "[2]");
        Preferences.SetString(PrefsKey.Location_Guid, Gone);
        var switcher = new RecordingSceneSwitcher();
        var logger = new CapturingLogger();
        var loader = new LocationLoader(Collection(Home), new LocationSwitcher(switcher, logger), logger);

        _ = loader.SwitchToActiveLocationAsync(isSetPrefs: true);

        Assert.Equal(new[] { "HomeScene" }, switcher.Requested);
        Assert.Equal(Home, Preferences.GetString(PrefsKey.Location_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_QuestData_Guid));
        Assert.False(Preferences.HasKey(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Expedition)));
        Assert.False(Preferences.HasKey(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition)));
        Assert.Equal("[2]", Preferences.GetString(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Home)));
        Assert.Equal(1, store.SaveCalls);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Starting_an_expedition_stores_its_guid_under_the_expedition_key_after_clearing_the_old_one()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, "old chain");
        var switcher = new RecordingSceneSwitcher();
        var collection = Collection(Home);

        _ = new LocationSwitcher(switcher, new CapturingLogger())
            .SwitchToExpeditionAsync(collection.ExpeditionRegions[0].Locations[0], isSetPrefs: true);

        Assert.Equal(new[] { "RuinsScene" }, switcher.Requested);
        Assert.Equal(Ruins, Preferences.GetString(PrefsKey.Location_Expedition_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_QuestData_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Guid));
        Assert.Equal(1, store.SaveCalls);
    }

    internal static LocationCollectionData Collection(string homeGuid) =>
        LocationContent.Collection(
            homeGuid,
            new[] { (Home, "HomeScene"), (Farm, "FarmScene") },
            new[] { (Ruins, "RuinsScene") });
}
