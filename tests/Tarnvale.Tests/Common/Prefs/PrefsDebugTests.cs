/*
 * Checks which preference keys each PrefsDebug reset deletes and which it must leave alone.
 * EveryProgressKey builds the expected set independently of the reset list, from reflection, the
 * key helpers and a fixed list of legacy names. Tests fill those keys with a dummy value, run one
 * reset, and compare what is gone with what remains. Two further tests load new services after a
 * reset or a quest activation to show the effect on the game.
 */
using System.Reflection;
using Engine.Storage;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Prefs;

[Collection(GlobalStateCollection.Name)]
public sealed class PrefsDebugTests : IDisposable
{
    /// <summary>
    /// Names without the game prefix, written out by hand. If one is dropped from the reset list,
    /// the set comparison fails, and the prefix test leaves exactly these out.
    /// </summary>
    private static readonly string[] s_legacyKeys =
    {
        "ConsentDebugGeography", "UserAcceptTerms", "LanguageCode", "IsSoundEnabled", "IsMusicEnabled",
        "IsVibrationEnabled", "IsUseMockAds", "IsLevelPlayTestSuite", "IsAdsFreeEnabled", "IsForcedAdsEnabled",
        "IsForcedOffersEnabled", "PurchasedOffers", "IsUserRatedUs", "RateUsLastShownTime", "PlayerHealth",
        "PlayerDefense", "PlayerMaxHealth", "PlayerMaxDefense", "Resources", "UpgradeLevelAxe", "UpgradeLevelCrowbar",
        "DestroyedResourceEntities", "CollectedCrateEntities", "HealthOfFences", "ActiveQuestGuid",
        "ActiveQuestResourceRequirements", "BuildingCraft_4", "BuildingTrade_211", "IsCameraLookTargetOnStartupEnabled",
    };

    private readonly RecordingPreferenceStore _store = new();

    public void Dispose() => _store.Dispose();

    /// <summary>Every fixed key, every per-chain, per-location and per-building key, and the keys of earlier builds.</summary>
    public static IEnumerable<string> EveryProgressKey()
    {
        // Reflection picks up a new constant by itself, so adding one to PrefsKey fails the
        // comparison until the reset list has it too. The cast requires that the public static
        // fields hold strings.
        foreach (var field in typeof(PrefsKey).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var key = (string)field.GetValue(null)!;
            // A brace marks a key template, not a real key. The filled-in forms come from the
            // helper calls below.
            if (!key.Contains('{'))
            {
                yield return key;
            }
        }

        foreach (var chain in Enum.GetValues<QuestDataType>())
        {
            yield return PrefsKeyUtils.GetActiveQuestGuidKey(chain);
            yield return PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(chain);
        }

        foreach (var location in Enum.GetValues<LocationType>())
        {
            yield return PrefsKeyUtils.GetDestroyedResourceEntitiesKey(location);
            yield return PrefsKeyUtils.GetCollectedCrateEntitiesKey(location);
            yield return PrefsKeyUtils.GetHealthOfFencesKey(location);
            // Building keys depend on both location and building, so every pair is produced.
            foreach (var building in PrefsKeyUtils.BuildingPrefixes.Keys)
            {
                yield return PrefsKeyUtils.GetBuildingCraftKey(location, building);
                yield return PrefsKeyUtils.GetBuildingTradeKey(location, building);
            }
        }

        foreach (var key in s_legacyKeys)
        {
            yield return key;
        }
    }

    [Fact]
    public void Reset_progress_leaves_none_of_the_keys_behind_and_flushes()
    {
        var keys = EveryProgressKey().ToList();
        foreach (var key in keys)
        {
            Preferences.SetString(key, "x");
        }

        // This key belongs to no progress group and must survive, which shows that the reset
        // deletes by list and does not clear the whole store. Saving before the count is taken
        // gives a clean baseline.
        Preferences.SetInt("Tarnvale.Unrelated", 1);
        Preferences.Save();
        var saves = _store.SaveCalls;

        PrefsDebug.ResetProgress();

        Assert.DoesNotContain(keys, Preferences.HasKey);
        Assert.True(Preferences.HasKey("Tarnvale.Unrelated"));
        Assert.False(_store.HasUnsavedChanges);
        // Exactly one more save: the keys are deleted together and flushed once, not one by one.
        Assert.Equal(saves + 1, _store.SaveCalls);
    }

    [Fact]
    public void The_reset_list_holds_the_tool_keys_the_inventory_keys_and_no_key_twice()
    {
        var keys = PrefsDebug.GetProgressKeys();

        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Subset(keys.ToHashSet(), UpgradeService.UpgradePrefKeys.Values.ToHashSet());
        Assert.Contains(PrefsKey.Inventory_Resources_Unreadable, keys);
        // Equality works in both directions: a key missing from the reset list fails, and so does
        // a key in the list that EveryProgressKey does not know. Sets ignore duplicates, which is
        // why the count is compared separately above.
        Assert.Equal(EveryProgressKey().ToHashSet(), keys.ToHashSet());
    }

    [Fact]
    public void Every_fixed_key_but_the_legacy_ones_begins_with_the_game_prefix() =>
        Assert.All(
            PrefsDebug.GetProgressKeys().Except(s_legacyKeys),
            key => Assert.StartsWith("Tarnvale.", key, StringComparison.Ordinal));

    /// <summary>
    /// The expected keys are literals, so the test also fixes their text. Only player health and
    /// defense, the Expedition location and the Expedition quest chain go; the same kinds of key
    /// for Home and for the other chains stay.
    /// </summary>
    [Fact]
    public void Reset_expedition_progress_keeps_home_progress_the_inventory_and_the_tools()
    {
        foreach (var key in EveryProgressKey())
        {
            Preferences.SetString(key, "x");
        }

        PrefsDebug.ResetExpeditionProgress();

        var gone = new[]
        {
            "Tarnvale.Player.Health", "Tarnvale.Player.Defense", "Tarnvale.Location.Expedition.Guid",
            "Tarnvale.Location.Expedition.QuestData.Guid", "Tarnvale.Location.Expedition.QuestData.Guid.Editor",
            "Tarnvale.Location.Expedition.Entities.Resource.Destroyed", "Tarnvale.Location.Expedition.Entities.Crate.Collected",
            "Tarnvale.Location.Expedition.Entities.Fence.Health", "Tarnvale.Quest.Expedition.Guid",
            "Tarnvale.Quest.Expedition.ResourceRequirements",
        };
        Assert.DoesNotContain(gone, Preferences.HasKey);
        // The key is passed as the message, so a failure names the one that was wrongly deleted.
        Assert.All(EveryProgressKey().Except(gone), key => Assert.True(Preferences.HasKey(key), key));
        Assert.False(_store.HasUnsavedChanges);
    }

    /// <summary>
    /// Both locations are cleared, but only of destroyed resources and collected crates. Fence
    /// health, though also an entity key, has to survive.
    /// </summary>
    [Fact]
    public void Reset_entity_destruction_deletes_only_destroyed_resources_and_collected_crates()
    {
        foreach (var key in EveryProgressKey())
        {
            Preferences.SetString(key, "x");
        }

        PrefsDebug.ResetResourceAndCrateEntityDestruction();

        var gone = new[]
        {
            "Tarnvale.Location.Home.Entities.Resource.Destroyed", "Tarnvale.Location.Expedition.Entities.Resource.Destroyed",
            "Tarnvale.Location.Home.Entities.Crate.Collected", "Tarnvale.Location.Expedition.Entities.Crate.Collected",
        };
        Assert.DoesNotContain(gone, Preferences.HasKey);
        Assert.All(EveryProgressKey().Except(gone), key => Assert.True(Preferences.HasKey(key), key));
    }

    /// <summary>
    /// Only the activated chain loses its requirements: the General key goes and the Expedition key
    /// stays.
    /// </summary>
    [Fact]
    public void Activating_a_quest_stores_it_clears_its_requirements_and_disables_both_tools_at_the_next_load()
    {
        Preferences.SetString("Tarnvale.Quest.General.ResourceRequirements", "[1]");
        Preferences.SetString("Tarnvale.Quest.Expedition.ResourceRequirements", "[2]");
        Preferences.SetInt(PrefsKey.Inventory_Tools_Axe_Level, 2);
        Preferences.SetInt(PrefsKey.Inventory_Tools_Crowbar_Level, 1);

        PrefsDebug.ActivateQuest(QuestDataType.General, "0123456789abcdef0123456789abcdef", "data");

        Assert.Equal("0123456789abcdef0123456789abcdef", Preferences.GetString("Tarnvale.Quest.General.Guid"));
        Assert.False(Preferences.HasKey("Tarnvale.Quest.General.ResourceRequirements"));
        Assert.True(Preferences.HasKey("Tarnvale.Quest.Expedition.ResourceRequirements"));
        Assert.False(_store.HasUnsavedChanges);
        // A new service reads the preferences afresh. The stored levels were 2 and 1, so both
        // tools being disabled comes from the activation.
        var upgrades = new UpgradeService(new CapturingLogger());
        upgrades.Initialize();
        Assert.False(upgrades.IsEnabled(UpgradeType.ToolAxe));
        Assert.False(upgrades.IsEnabled(UpgradeType.ToolCrowbar));
    }

    [Fact]
    public void Progress_reset_makes_the_inventory_and_tools_start_empty_at_the_next_load()
    {
        var first = new ResourceService(new CapturingLogger(), Inventory.InventoryFixture.FullCatalogue());
        first.Initialize();
        first.ChangeResource(ResourceType.Lumber, 10);
        var tools = new UpgradeService(new CapturingLogger());
        tools.Initialize();
        tools.SetLevel(UpgradeType.ToolAxe, 1);
        // Disposed before the reset, so the old slots are cut off from the stored record and
        // cannot bring the 10 Lumber back.
        first.Dispose();

        PrefsDebug.ResetProgress();

        // New services stand for the next load. They must be built after the reset, because levels
        // and quantities are read on initialisation.
        var next = new ResourceService(new CapturingLogger(), Inventory.InventoryFixture.FullCatalogue());
        next.Initialize();
        var nextTools = new UpgradeService(new CapturingLogger());
        nextTools.Initialize();
        Assert.Equal(0, next.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        Assert.False(nextTools.IsEnabled(UpgradeType.ToolAxe));
        next.Dispose();
    }
}
