#if DEBUG
using Engine.Console;
using Quenwick.Tarnvale.Common.DebugCommands;
#endif
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;

namespace Quenwick.Tarnvale.Common.Prefs;

/// <summary>
/// Deletes stored progress for testers. The services of the running scene keep what they loaded; the reset
/// takes effect when they load again, so the commands quit or reload afterwards.
/// </summary>
public static class PrefsDebug
{
    /// <summary>The command window's category of the stored-preference commands.</summary>
    public const string Prefs = "Prefs";

    /// <summary>Keys of builds before the "Tarnvale." prefix; deleted as they stand.</summary>
    private static readonly string[] s_legacyKeys =
    {
        "ConsentDebugGeography", "UserAcceptTerms", "LanguageCode", "IsSoundEnabled", "IsMusicEnabled",
        "IsVibrationEnabled", "IsUseMockAds", "IsLevelPlayTestSuite", "IsAdsFreeEnabled", "IsForcedAdsEnabled",
        "IsForcedOffersEnabled", "PurchasedOffers", "IsUserRatedUs", "RateUsLastShownTime", "PlayerHealth",
        "PlayerDefense", "PlayerMaxHealth", "PlayerMaxDefense", "Resources", "UpgradeLevelAxe", "UpgradeLevelCrowbar",
        "DestroyedResourceEntities", "CollectedCrateEntities", "HealthOfFences", "ActiveQuestGuid",
        "ActiveQuestResourceRequirements", "BuildingCraft_4", "BuildingTrade_211", "IsCameraLookTargetOnStartupEnabled",
    };

    private static readonly QuestDataType[] s_questDataTypes = Enum.GetValues<QuestDataType>();
    private static readonly LocationType[] s_locationTypes = Enum.GetValues<LocationType>();

#if DEBUG
    [ConsoleMethod("reset_progress", "Reset Progress And Quit")]
    [WindowMethod(Prefs, 12)]
    public static void ResetProgressAndQuit()
    {
        ResetProgress();
        AppUtils.Quit();
    }

    [ConsoleMethod("reset_entity_destruction", "Reset Entity Destruction")]
    [WindowMethod(Prefs, 11)]
    public static void ResetResourceAndCrateEntityDestructionAndRerun()
    {
        ResetResourceAndCrateEntityDestruction();
        Rerun();
    }

    /// <summary>Reloads when the game is playing.</summary>
    public static void Rerun()
    {
        if (AppUtils.IsPlayer)
        {
            Reload();
        }
    }

    [ConsoleMethod("reload", "Reload")]
    [WindowMethod(Prefs, 21)]
    public static void Reload()
    {
        LoggerManager.GlobalLogger.LogInfo("Reload...");
        if (AppUtils.IsPlayer)
        {
            DebugConsole.Panel?.Hide();
        }

        SceneUtils.LoadScene(SceneName.Loading);
    }
#endif

    /// <summary>The keys <see cref="ResetProgress"/> deletes, in its order.</summary>
    public static IReadOnlyList<string> GetProgressKeys()
    {
        var keys = new List<string>
        {
            PrefsKey.App_IsFirstLaunch,
            PrefsKey.Consent_DebugGeography,
            PrefsKey.Consent_Terms_IsUserAccepted,
            PrefsKey.Settings_LanguageCode,
            PrefsKey.Settings_Sound_IsEnabled,
            PrefsKey.Settings_Music_IsEnabled,
            PrefsKey.Settings_Vibration_IsEnabled,
            PrefsKey.Facebook_Ads_BufferedImpression,
            PrefsKey.Ads_Mock_IsUsed,
            PrefsKey.Ads_LevelPlay_IsTestSuite,
            PrefsKey.Ads_NoAds_IsEnabled,
            PrefsKey.Ads_IsForcedEnabled,
            PrefsKey.Offers_IsForcedEnabled,
            PrefsKey.Player_Health,
            PrefsKey.Player_Defense,
        };

        keys.AddRange(s_questDataTypes.Select(type => PrefsKeyUtils.GetActiveQuestGuidKey(type)));
        keys.AddRange(s_questDataTypes.Select(type => PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(type)));
        keys.Add(PrefsKey.Location_Guid);
        keys.Add(PrefsKey.Location_Expedition_Guid);
        keys.Add(PrefsKey.Location_Expedition_QuestData_Guid);
        keys.Add(PrefsKey.Location_Expedition_QuestData_Guid_Editor);
        keys.AddRange(s_locationTypes.Select(type => PrefsKeyUtils.GetDestroyedResourceEntitiesKey(type)));
        keys.AddRange(s_locationTypes.Select(type => PrefsKeyUtils.GetCollectedCrateEntitiesKey(type)));
        keys.AddRange(s_locationTypes.Select(type => PrefsKeyUtils.GetHealthOfFencesKey(type)));
        foreach (var building in PrefsKeyUtils.BuildingPrefixes.Keys)
        {
            keys.AddRange(s_locationTypes.Select(type => PrefsKeyUtils.GetBuildingCraftKey(type, building)));
        }

        foreach (var building in PrefsKeyUtils.BuildingPrefixes.Keys)
        {
            keys.AddRange(s_locationTypes.Select(type => PrefsKeyUtils.GetBuildingTradeKey(type, building)));
        }

        keys.Add(PrefsKey.Offers_Purchased);
        keys.Add(PrefsKey.RateUs_IsUserRated);
        keys.Add(PrefsKey.RateUs_LastShownTime);
        keys.Add(PrefsKey.Inventory_Resources);
        keys.Add(PrefsKey.Inventory_Resources_Unreadable);
        keys.AddRange(UpgradeService.UpgradePrefKeys.Values);
        keys.Add(PrefsKey.Dev_IsCameraLookTargetOnStartupEnabled);
        keys.AddRange(s_legacyKeys);
        return keys;
    }

    /// <summary>Deletes all of the player's progress and switches, then flushes.</summary>
    public static void ResetProgress()
    {
        LoggerManager.GlobalLogger.LogInfo("Reset progress...");
        PrefsUtils.DeleteKeys(GetProgressKeys());
        Preferences.Save();
    }

    /// <summary>Deletes what the expedition stored (and the player's health and defense), keeping home progress.</summary>
    public static void ResetExpeditionProgress()
    {
        LoggerManager.GlobalLogger.LogInfo("Reset expedition progress...");
        Preferences.DeleteKey(PrefsKey.Player_Health);
        Preferences.DeleteKey(PrefsKey.Player_Defense);
        Preferences.DeleteKey(PrefsKey.Location_Expedition_Guid);
        Preferences.DeleteKey(PrefsKey.Location_Expedition_QuestData_Guid);
        Preferences.DeleteKey(PrefsKey.Location_Expedition_QuestData_Guid_Editor);
        Preferences.DeleteKey(PrefsKeyUtils.GetDestroyedResourceEntitiesKey(LocationType.Expedition));
        Preferences.DeleteKey(PrefsKeyUtils.GetCollectedCrateEntitiesKey(LocationType.Expedition));
        Preferences.DeleteKey(PrefsKeyUtils.GetHealthOfFencesKey(LocationType.Expedition));
        Preferences.DeleteKey(PrefsKeyUtils.GetActiveQuestGuidKey(QuestDataType.Expedition));
        Preferences.DeleteKey(PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(QuestDataType.Expedition));
        Preferences.Save();
    }

    /// <summary>Brings back every destroyed resource node and collected crate of every location.</summary>
    public static void ResetResourceAndCrateEntityDestruction()
    {
        LoggerManager.GlobalLogger.LogInfo("Reset resource and crate entity destruction...");
        foreach (var type in s_locationTypes)
        {
            Preferences.DeleteKey(PrefsKeyUtils.GetDestroyedResourceEntitiesKey(type));
        }

        foreach (var type in s_locationTypes)
        {
            Preferences.DeleteKey(PrefsKeyUtils.GetCollectedCrateEntitiesKey(type));
        }

        Preferences.Save();
    }

    /// <summary>
    /// Makes a quest the active one of its chain. Its resource requirements and both tool levels are cleared,
    /// so the quest starts fresh and the tools are given again by the quests.
    /// </summary>
    public static void ActivateQuest(QuestDataType questDataType, string questGuid, string questDataGuid)
    {
        LoggerManager.GlobalLogger.LogInfo(
            "Activate quest: questGuid=" + questGuid + "', questDataGuid='" + questDataGuid + "'...");
        Preferences.SetString(PrefsKeyUtils.GetActiveQuestGuidKey(questDataType), questGuid);
        Preferences.DeleteKey(PrefsKeyUtils.GetActiveQuestResourceRequirementsKey(questDataType));
        Preferences.DeleteKey(PrefsKey.Inventory_Tools_Axe_Level);
        Preferences.DeleteKey(PrefsKey.Inventory_Tools_Crowbar_Level);
        Preferences.Save();
    }
}
