/*
 * Fallback values as compile-time constants, paired by name with the preference keys and passed by
 * whoever reads a key. Changing one affects only players with nothing stored under that key,
 * including after a progress reset.
 */
namespace Quenwick.Tarnvale.Common.Prefs;

/// <summary>What an owner uses when its key is absent (named like the key of <see cref="PrefsKey"/>).</summary>
public static class PrefsDefaultValue
{
    public const bool App_IsFirstLaunch = true;
    public const int Consent_DebugGeography = 0;
    public const bool Consent_Terms_IsUserAccepted = false;
    public const string Settings_LanguageCode = "";
    public const bool Settings_Sound_IsEnabled = true;
    public const bool Settings_Music_IsEnabled = true;
    public const bool Settings_Vibration_IsEnabled = true;
    public const bool Ads_LevelPlay_IsTestSuite = false;
    public const bool Ads_NoAds_IsEnabled = false;
    public const bool Ads_IsForcedEnabled = false;
    public const bool Offers_IsForcedEnabled = false;
    public const bool RateUs_IsUserRated = false;
    public const string RateUs_LastShownTime = "";
    /// <summary>
    /// Equal to UpgradeService.DisabledUpgradeLevel, which is the fallback that service itself
    /// passes when loading a level; keep the two in step.
    /// </summary>
    public const int Inventory_Tools_Axe_Level = 0;
    public const int Inventory_Tools_Crowbar_Level = 0;
    public const string Quest_Guid_Pattern = "";
    public const string Location_Guid = "";
    public const string Location_Expedition_Guid = "";
    public const bool Dev_IsCameraLookTargetOnStartupEnabled = true;
}
