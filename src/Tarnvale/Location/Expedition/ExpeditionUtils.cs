using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Prefs;

namespace Quenwick.Tarnvale.Location.Expedition;

public static class ExpeditionUtils
{
    /// <summary>
    /// Forgets the running expedition: its guid, its quest chain, its world state, its buildings' crafts and trades
    /// and its quest progress. The
    /// store is not flushed here; the caller flushes once it has written what comes next.
    /// </summary>
    public static void DeleteExpeditionPrefsKeys(ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        Preferences.DeleteKey(PrefsKey.Location_Expedition_Guid);
        Preferences.DeleteKey(PrefsKey.Location_Expedition_QuestData_Guid);
        Preferences.DeleteKey(PrefsKeyUtils.GetDestroyedResourceEntitiesKey(LocationType.Expedition, logger));
        Preferences.DeleteKey(PrefsKeyUtils.GetCollectedCrateEntitiesKey(LocationType.Expedition, logger));
        Preferences.DeleteKey(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Expedition, logger));
        Preferences.DeleteKey(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition, logger));
        Preferences.DeleteKey(PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(QuestDataType.Expedition, logger));

        // The expedition's crafting and trade buildings keep their state under keys of their own; without these
        // the next expedition's buildings would go on where the last one's stopped.
        foreach (var buildingType in PrefsKeyUtils.BuildingPrefixes.Keys)
        {
            Preferences.DeleteKey(PrefsKeyUtils.GetBuildingCraftKey(LocationType.Expedition, buildingType, logger));
            Preferences.DeleteKey(PrefsKeyUtils.GetBuildingTradeKey(LocationType.Expedition, buildingType, logger));
        }
    }
}
