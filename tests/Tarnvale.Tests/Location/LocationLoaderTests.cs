/*
 * Checks which scene a start-up opens from the stored guids, and what a switch writes to the
 * preferences. LocationLoader picks the location or expedition and hands it to LocationSwitcher,
 * which asks the scene switcher for the scene. A recording store, a recording switcher and a
 * capturing logger stand at the edges, so the tests read requests, keys, saves and log lines
 * directly. Opening at start-up leaves the store alone, while a switch with isSetPrefs clears the
 * expedition's keys, writes the new guid and saves once.
 */
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Data;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location;

/// <summary>
/// Preferences is reached through static calls, so these tests share its state with others; xUnit
/// does not run tests of one collection in parallel, which keeps one test's store out of another's.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public class LocationLoaderTests
{
    /// <summary>
    /// The collection built below holds Home and Farm as locations and Ruins as an expedition. Gone
    /// is in neither list, so it plays a saved guid whose location no longer exists.
    /// </summary>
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

    /// <summary>
    /// In the row with Gone and Farm, the expedition lookup fails and logs one error, the stored
    /// location is then found, and FarmScene is requested without reaching home. When home itself
    /// is unknown nothing is left to try, so the line is critical and no scene is requested.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stored_expedition_comes_first_then_the_stored_location_then_home_then_nothing(
        string? expedition, string? location, string home, string? expectedScene, string[] errors, string[] criticals)
    {
        using var store = new RecordingPreferenceStore();
        // A null leaves the key unset instead of storing a blank text, so these rows exercise a
        // missing key.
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
        // The recording switcher's task is still pending, so the returned task can be finished
        // already only when no scene was requested.
        Assert.Equal(expectedScene is null, switching.IsCompleted);
        // Opening at start-up stores nothing: an expedition in progress stays the one to restart into.
        Assert.Equal(expedition ?? string.Empty, Preferences.GetString(PrefsKey.Location_Expedition_Guid));
        Assert.Equal(location ?? string.Empty, Preferences.GetString(PrefsKey.Location_Guid));
        // Zero saves rules out even a rewrite of the same values, which the two reads above could
        // not notice.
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
        // Nothing is awaited between this call and the check, so the loader's task must be
        // finished by the time SetResult returns.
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
        // The home fences share the key scheme with the expedition's and differ by location type;
        // this entry catches a clearing that is too broad.
        Preferences.SetString(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Home), "[2]");
        // A stale guid makes the loader fall back to home, so the check below also shows that the
        // stored guid is that of the location opened, not the one looked up.
        Preferences.SetString(PrefsKey.Location_Guid, Gone);
        var switcher = new RecordingSceneSwitcher();
        var logger = new CapturingLogger();
        var loader = new LocationLoader(Collection(Home), new LocationSwitcher(switcher, logger), logger);

        // The task is discarded and its scene switch never completes, so everything checked below
        // was written without waiting for the scene.
        _ = loader.SwitchToActiveLocationAsync(isSetPrefs: true);

        Assert.Equal(new[] { "HomeScene" }, switcher.Requested);
        Assert.Equal(Home, Preferences.GetString(PrefsKey.Location_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_QuestData_Guid));
        Assert.False(Preferences.HasKey(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Expedition)));
        Assert.False(Preferences.HasKey(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition)));
        Assert.Equal("[2]", Preferences.GetString(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Home)));
        Assert.Equal(1, store.SaveCalls);
        // Together with the single save this shows that no write came after it; a later one would
        // be lost if the program ended there.
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void Starting_an_expedition_stores_its_guid_under_the_expedition_key_after_clearing_the_old_one()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_QuestData_Guid, "old chain");
        var switcher = new RecordingSceneSwitcher();
        var collection = Collection(Home);

        // The switcher is called without a loader, since the expedition is already chosen and no
        // stored guid has to be looked up.
        _ = new LocationSwitcher(switcher, new CapturingLogger())
            .SwitchToExpeditionAsync(collection.ExpeditionRegions[0].Locations[0], isSetPrefs: true);

        Assert.Equal(new[] { "RuinsScene" }, switcher.Requested);
        Assert.Equal(Ruins, Preferences.GetString(PrefsKey.Location_Expedition_Guid));
        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_QuestData_Guid));
        // The plain location key was never set and must stay so: an expedition is stored under its
        // own key and does not pose as the current location.
        Assert.False(Preferences.HasKey(PrefsKey.Location_Guid));
        Assert.Equal(1, store.SaveCalls);
    }

    [Fact]
    public void A_stale_expedition_guid_stays_stored_through_start_ups_until_a_storing_switch_deletes_it()
    {
        using var store = new RecordingPreferenceStore();
        Preferences.SetString(PrefsKey.Location_Expedition_Guid, Gone);
        var switcher = new RecordingSceneSwitcher();
        var logger = new CapturingLogger();
        var loader = new LocationLoader(Collection(Home), new LocationSwitcher(switcher, logger), logger);

        _ = loader.SwitchToActiveAsync();
        _ = loader.SwitchToActiveAsync();
        Assert.Equal(Gone, Preferences.GetString(PrefsKey.Location_Expedition_Guid));
        // The start-up neither repairs nor deletes the stale guid, so each of the two runs reports
        // it again.
        Assert.Equal(2, logger.Messages(LogLevel.Error).Count());

        _ = loader.SwitchToActiveLocationAsync(isSetPrefs: true);

        Assert.False(Preferences.HasKey(PrefsKey.Location_Expedition_Guid));
        // Every switch ends at home: the first two because the expedition is not found, the third
        // because no location guid is stored.
        Assert.Equal(new[] { "HomeScene", "HomeScene", "HomeScene" }, switcher.Requested);
        Assert.Equal(1, store.SaveCalls);
    }

    [Theory]
    [InlineData(BuildingType.Smelter)]
    [InlineData(BuildingType.Motorhome)]
    public void A_storing_switch_deletes_the_expedition_buildings_crafts_and_trades_and_keeps_the_home_ones(BuildingType building)
    {
        using var store = new RecordingPreferenceStore();
        var expeditionCraft = PrefsKeyUtils.GetBuildingCraftKey(LocationType.Expedition, building);
        var expeditionTrade = PrefsKeyUtils.GetBuildingTradeKey(LocationType.Expedition, building);
        var homeCraft = PrefsKeyUtils.GetBuildingCraftKey(LocationType.Home, building);
        Preferences.SetString(expeditionCraft, "{}");
        Preferences.SetString(expeditionTrade, "{}");
        Preferences.SetString(homeCraft, "{}");
        // The set-up above wrote to the journal too; clearing it leaves the operations of the
        // switch alone, which the counts and positions below rely on.
        store.Journal.Clear();
        var collection = Collection(Home);

        _ = new LocationSwitcher(new RecordingSceneSwitcher(), new CapturingLogger())
            .SwitchToExpeditionAsync(collection.ExpeditionRegions[0].Locations[0], isSetPrefs: true);

        Assert.False(Preferences.HasKey(expeditionCraft));
        Assert.False(Preferences.HasKey(expeditionTrade));
        Assert.True(Preferences.HasKey(homeCraft));
        Assert.Equal(1, store.SaveCalls);

        // The buildings' keys go after the expedition's seven, and all before the new guid and the one save.
        var deletes = store.Journal.Where(e => e.StartsWith("delete ", StringComparison.Ordinal)).ToList();
        // Each building prefix adds a craft key and a trade key, so three prefixes would give 7 +
        // 2 * 3 = 13 deletes. Just two of these keys were stored, so a delete is issued without
        // regard to whether its key exists. A new per-expedition key changes the seven here and in
        // the next check.
        Assert.Equal(7 + 2 * PrefsKeyUtils.BuildingPrefixes.Count, deletes.Count);
        // IndexOf gives -1 for an absent entry, so this also fails when the delete is missing;
        // positions 0 to 6 belong to the expedition's own keys.
        Assert.True(deletes.IndexOf("delete " + expeditionCraft) >= 7);
        // The save has to come last, or the new guid would not be part of what is saved.
        Assert.Equal(new[] { "set " + PrefsKey.Location_Expedition_Guid, "save" }, store.Journal.TakeLast(2));
    }

    /// <summary>
    /// Only the home guid varies. Passing Gone gives a collection whose home is not among its own
    /// locations, which is how the critical case is reached.
    /// </summary>
    internal static LocationCollectionData Collection(string homeGuid) =>
        LocationContent.Collection(
            homeGuid,
            new[] { (Home, "HomeScene"), (Farm, "FarmScene") },
            new[] { (Ruins, "RuinsScene") });
}
