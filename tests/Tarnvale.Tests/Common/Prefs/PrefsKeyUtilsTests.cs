/*
 * Checks the text of the preference keys under which quests, locations and buildings store their
 * state. A theory compares keys built from named enum values with literals written out in full,
 * and the facts cover values that have no name, where the key takes the number instead and an
 * error goes to the logger passed in. The expected keys are plain literals, so a change to a
 * pattern fails here; values saved under an old key would not be found under a changed one.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.Prefs;

public class PrefsKeyUtilsTests
{
    /// <summary>
    /// Each row calls a key builder while the data is being created, so the theory itself only
    /// compares two strings. Every builder appears twice with different enum values, so one that
    /// ignored its arguments would fail on one of its two rows.
    /// </summary>
    public static TheoryData<string, string> NamedKeys() => new()
    {
        { PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.General), "Tarnvale.Quest.General.Guid" },
        { PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition), "Tarnvale.Quest.Expedition.Guid" },
        { PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(QuestDataType.General), "Tarnvale.Quest.General.ResourceRequirements" },
        { PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(QuestDataType.Expedition), "Tarnvale.Quest.Expedition.ResourceRequirements" },
        { PrefsKeyUtils.GetDestroyedResourceEntitiesKey(LocationType.Home), "Tarnvale.Location.Home.Entities.Resource.Destroyed" },
        { PrefsKeyUtils.GetDestroyedResourceEntitiesKey(LocationType.Expedition), "Tarnvale.Location.Expedition.Entities.Resource.Destroyed" },
        { PrefsKeyUtils.GetCollectedCrateEntitiesKey(LocationType.Home), "Tarnvale.Location.Home.Entities.Crate.Collected" },
        { PrefsKeyUtils.GetCollectedCrateEntitiesKey(LocationType.Expedition), "Tarnvale.Location.Expedition.Entities.Crate.Collected" },
        { PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Home), "Tarnvale.Location.Home.Entities.Fence.Health" },
        { PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Expedition), "Tarnvale.Location.Expedition.Entities.Fence.Health" },
        { PrefsKeyUtils.GetBuildingCraftKey(LocationType.Home, BuildingType.Smelter), "Tarnvale.Location.Home.Entities.Building.Smelter.Craft" },
        { PrefsKeyUtils.GetBuildingCraftKey(LocationType.Expedition, BuildingType.Motorhome), "Tarnvale.Location.Expedition.Entities.Building.Motorhome.Craft" },
        { PrefsKeyUtils.GetBuildingTradeKey(LocationType.Home, BuildingType.Smelter), "Tarnvale.Location.Home.Entities.Building.Smelter.Trade" },
        { PrefsKeyUtils.GetBuildingTradeKey(LocationType.Expedition, BuildingType.Motorhome), "Tarnvale.Location.Expedition.Entities.Building.Motorhome.Trade" },
    };

    [Theory]
    [MemberData(nameof(NamedKeys))]
    public void Keys_of_named_values_are_the_patterns_filled_with_the_names(string built, string expected) =>
        Assert.Equal(expected, built);

    /// <summary>
    /// The pairs are compared in sequence, so swapping the two buildings, adding a third or
    /// renaming one fails the test.
    /// </summary>
    [Fact]
    public void The_buildings_that_store_state_are_the_smelter_then_the_motorhome() =>
        Assert.Equal(
            new[] { KeyValuePair.Create(BuildingType.Smelter, "Smelter"), KeyValuePair.Create(BuildingType.Motorhome, "Motorhome") },
            PrefsKeyUtils.BuildingPrefixes);

    [Fact]
    public void A_building_without_a_name_is_keyed_by_its_number_with_one_error()
    {
        var logger = new CapturingLogger();

        // Hospital has the numeric value 1 and no key name, which gives "Building.1" in the key.
        // Home is named, so the location part adds no error of its own.
        Assert.Equal("Tarnvale.Location.Home.Entities.Building.1.Craft", PrefsKeyUtils.GetBuildingCraftKey(LocationType.Home, BuildingType.Hospital, logger));

        // The error shows the enum member's own name, while the key holds its number.
        Assert.Equal(
            new[] { "Illegal value: Hospital. Perhaps the value was not added to the switch?" },
            logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void Each_unnamed_value_of_a_building_key_is_looked_up_and_logged_on_its_own()
    {
        var logger = new CapturingLogger();

        // Both parts fall back separately: 7 matches no location member and stays "7", and
        // WoodenGate becomes its number, 102.
        Assert.Equal(
            "Tarnvale.Location.7.Entities.Building.102.Trade",
            PrefsKeyUtils.GetBuildingTradeKey((LocationType)7, BuildingType.WoodenGate, logger));

        // The order is checked too: the location is looked up before the building.
        Assert.Equal(
            new[]
            {
                "Illegal value: 7. Perhaps the value was not added to the switch?",
                "Illegal value: WoodenGate. Perhaps the value was not added to the switch?",
            },
            logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void Location_and_chain_values_without_a_name_give_their_digits()
    {
        var logger = new CapturingLogger();

        Assert.Equal("Tarnvale.Location.7.Entities.Fence.Health", PrefsKeyUtils.GetHealthOfFencesKey((LocationType)7, logger));
        // The sign is kept, so a value of -2 gives "Quest.-2" in the key.
        Assert.Equal("Tarnvale.Quest.-2.Guid", PrefsKeyUtils.GetActiveQuestGuidKey((QuestDataType)(-2), logger));
        // Both calls share one logger, so two errors mean one for each unnamed value.
        Assert.Equal(2, logger.Messages(LogLevel.Error).Count());
    }
}
