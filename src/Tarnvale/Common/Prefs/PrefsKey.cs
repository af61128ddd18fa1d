namespace Quenwick.Tarnvale.Common.Prefs;

/// <summary>
/// Every stored-preference key of the game. The owners read and write their own keys; the patterns are
/// filled by <see cref="PrefsKeyUtils"/>. Stored data lives under these texts: never change one.
/// </summary>
public static class PrefsKey
{
    public const string App_IsFirstLaunch = "Tarnvale.App.IsFirstLaunch";
    public const string Consent_DebugGeography = "Tarnvale.Consent.DebugGeography";
    public const string Consent_Terms_IsUserAccepted = "Tarnvale.Consent.Terms.IsUserAccepted";
    public const string Settings_LanguageCode = "Tarnvale.Settings.LanguageCode";
    public const string Settings_Sound_IsEnabled = "Tarnvale.Settings.Sound.IsEnabled";
    public const string Settings_Music_IsEnabled = "Tarnvale.Settings.Music.IsEnabled";
    public const string Settings_Vibration_IsEnabled = "Tarnvale.Settings.Vibration.IsEnabled";
    public const string Facebook_Ads_BufferedImpression = "Tarnvale.Facebook.Ads.BufferedImpression";
    public const string Ads_Mock_IsUsed = "Tarnvale.Ads.Mock.IsUsed";

    /// <summary>Read by nothing; only the progress reset deletes it.</summary>
    public const string Ads_LevelPlay_IsTestSuite = "Tarnvale.Ads.LevelPlay.IsTestSuite";
    public const string Ads_NoAds_IsEnabled = "Tarnvale.Ads.NoAds.IsEnabled";
    public const string Ads_IsForcedEnabled = "Tarnvale.Ads.IsForcedEnabled";
    public const string Offers_IsForcedEnabled = "Tarnvale.Offers.IsForcedEnabled";
    public const string Offers_Purchased = "Tarnvale.Offers.Purchased";
    public const string RateUs_IsUserRated = "Tarnvale.RateUs.IsUserRated";
    public const string RateUs_LastShownTime = "Tarnvale.RateUs.LastShownTime";
    public const string Player_Health = "Tarnvale.Player.Health";
    public const string Player_Defense = "Tarnvale.Player.Defense";
    public const string Inventory_Resources = "Tarnvale.Inventory.Resources";

    /// <summary>A stored inventory that could not be read is kept here, so that the player's stock can be recovered by hand.</summary>
    public const string Inventory_Resources_Unreadable = "Tarnvale.Inventory.Resources.Unreadable";
    public const string Inventory_Tools_Axe_Level = "Tarnvale.Inventory.Tools.Axe.Level";
    public const string Inventory_Tools_Crowbar_Level = "Tarnvale.Inventory.Tools.Crowbar.Level";
    public const string Quest_Guid_Pattern = "Tarnvale.Quest.{0}.Guid";
    public const string Quest_ResourceRequirements_Pattern = "Tarnvale.Quest.{0}.ResourceRequirements";
    public const string Location_Guid = "Tarnvale.Location.Guid";
    public const string Location_Expedition_Guid = "Tarnvale.Location.Expedition.Guid";
    public const string Location_Expedition_QuestData_Guid = "Tarnvale.Location.Expedition.QuestData.Guid";

    /// <summary>Kept for the progress reset: builds with an editor stored the expedition's quest data here.</summary>
    public const string Location_Expedition_QuestData_Guid_Editor = "Tarnvale.Location.Expedition.QuestData.Guid.Editor";
    public const string Location_Entities_Resource_Destroyed_Pattern = "Tarnvale.Location.{0}.Entities.Resource.Destroyed";
    public const string Location_Entities_Crate_Collected_Pattern = "Tarnvale.Location.{0}.Entities.Crate.Collected";
    public const string Location_Entities_Fence_Health_Pattern = "Tarnvale.Location.{0}.Entities.Fence.Health";
    public const string Location_Entities_Building_Craft_Pattern = "Tarnvale.Location.{0}.Entities.Building.{1}.Craft";
    public const string Location_Entities_Building_Trade_Pattern = "Tarnvale.Location.{0}.Entities.Building.{1}.Trade";
    public const string Dev_IsCameraLookTargetOnStartupEnabled = "Tarnvale.Dev.IsCameraLookTargetOnStartupEnabled";
}
