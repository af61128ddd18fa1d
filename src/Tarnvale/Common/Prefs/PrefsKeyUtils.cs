/*
 * Turns enum values into the texts under which progress is stored. Each public method picks a
 * pattern from PrefsKey, has Name look up the text for its enum value, and fills the placeholders.
 * Code that saves and code that resets must both come through here, since a key that differs by
 * one character addresses other data.
 */
using System.Globalization;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Quenwick.Tarnvale.Common.Prefs;

/// <summary>
/// Builds the per-location, per-chain and per-building keys. A value without a name in its table still gives
/// a key, with the value's number in place of the name, and is logged as an illegal value.
/// </summary>
public static class PrefsKeyUtils
{
    /// <summary>
    /// These texts, not the enum member names, go into the keys, so editing one orphans the data
    /// already stored under it.
    /// </summary>
    private static readonly Dictionary<LocationType, string> s_locationNames = new()
    {
        [LocationType.Home] = "Home",
        [LocationType.Expedition] = "Expedition",
    };

    private static readonly Dictionary<QuestDataType, string> s_questDataNames = new()
    {
        [QuestDataType.General] = "General",
        [QuestDataType.Expedition] = "Expedition",
    };

    /// <summary>
    /// PrefsDebug walks these entries to list the building keys to delete. A building missing here
    /// can still store state under its number, but the progress reset would not reach it.
    /// </summary>
    private static readonly OrderedDictionary<BuildingType, string> s_buildingPrefixes = new()
    {
        [BuildingType.Smelter] = "Smelter",
        [BuildingType.Motorhome] = "Motorhome",
    };

    /// <summary>The buildings that store state, in a fixed order; any other building is keyed by its number.</summary>
    public static IReadOnlyDictionary<BuildingType, string> BuildingPrefixes => s_buildingPrefixes;

    public static string GetActiveQuestGuidKey(QuestDataType questDataType, ILogger? logger = null) =>
        Format(PrefsKey.Quest_Guid_Pattern, Name(s_questDataNames, questDataType, logger));

    public static string GetActiveQuestResourceRequirementsKey(QuestDataType questDataType, ILogger? logger = null) =>
        Format(PrefsKey.Quest_ResourceRequirements_Pattern, Name(s_questDataNames, questDataType, logger));

    public static string GetDestroyedResourceEntitiesKey(LocationType locationType, ILogger? logger = null) =>
        Format(PrefsKey.Location_Entities_Resource_Destroyed_Pattern, Name(s_locationNames, locationType, logger));

    public static string GetCollectedCrateEntitiesKey(LocationType locationType, ILogger? logger = null) =>
        Format(PrefsKey.Location_Entities_Crate_Collected_Pattern, Name(s_locationNames, locationType, logger));

    public static string GetHealthOfFencesKey(LocationType locationType, ILogger? logger = null) =>
        Format(PrefsKey.Location_Entities_Fence_Health_Pattern, Name(s_locationNames, locationType, logger));

    /// <summary>
    /// Home and Smelter give "Tarnvale.Location.Home.Entities.Building.Smelter.Craft"; the location
    /// fills {0} and the building {1}, so the argument order matters.
    /// </summary>
    public static string GetBuildingCraftKey(LocationType locationType, BuildingType buildingType, ILogger? logger = null) =>
        string.Format(
            CultureInfo.InvariantCulture,
            PrefsKey.Location_Entities_Building_Craft_Pattern,
            Name(s_locationNames, locationType, logger),
            Name(s_buildingPrefixes, buildingType, logger));

    public static string GetBuildingTradeKey(LocationType locationType, BuildingType buildingType, ILogger? logger = null) =>
        string.Format(
            CultureInfo.InvariantCulture,
            PrefsKey.Location_Entities_Building_Trade_Pattern,
            Name(s_locationNames, locationType, logger),
            Name(s_buildingPrefixes, buildingType, logger));

    private static string Format(string pattern, string name) => string.Format(CultureInfo.InvariantCulture, pattern, name);

    /// <summary>
    /// Takes IDictionary so that the plain tables and the ordered building table share one lookup.
    /// </summary>
    private static string Name<TEnum>(IDictionary<TEnum, string> names, TEnum value, ILogger? logger)
        where TEnum : struct, Enum
    {
        if (names.TryGetValue(value, out var name))
        {
            return name;
        }

        // The number keeps keys of unnamed values distinct: a location with value 7 gives "7", and
        // so "Tarnvale.Location.7.Entities.Fence.Health".
        var digits = Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
        // The global logger is touched only on this path, when the caller passed none.
        return ValidationUtils.IllegalValue(value, digits, logger ?? LoggerManager.GlobalLogger);
    }
}
