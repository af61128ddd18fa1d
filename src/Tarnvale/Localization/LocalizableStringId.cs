/*
 * Names string ids as constants, so a mistyped name in code fails to compile. There is no logic or
 * state: the value is the id itself, and nothing here checks that a text exists for it. Since
 * const values are compiled into the assemblies that use them, a changed id reaches those only
 * when they are rebuilt.
 */
namespace Quenwick.Tarnvale.Localization;

/// <summary>The string ids that code names directly; each constant is its id with "." written as "_".</summary>
public static class LocalizableStringId
{
    /// <summary>
    /// The compiler does not compare a name with its value, so both have to be changed together.
    /// </summary>
    public const string Misc_Format_ActualValue_ResourcesSufficient = "Misc.Format.ActualValue.ResourcesSufficient";
    public const string Misc_Format_ActualValue_ResourcesInsufficient = "Misc.Format.ActualValue.ResourcesInsufficient";
    public const string Misc_Format_ActualValueToRequired_ResourcesSufficient = "Misc.Format.ActualValueToRequired.ResourcesSufficient";
    public const string Misc_Format_ActualValueToRequired_ResourcesInsufficient = "Misc.Format.ActualValueToRequired.ResourcesInsufficient";
    /// <summary>
    /// This id is also the beginning of the two above it, so ids have to be compared whole, not by
    /// prefix.
    /// </summary>
    public const string Misc_Format_ActualValueToRequired = "Misc.Format.ActualValueToRequired";
    public const string Misc_Format_Percent = "Misc.Format.Percent";
    public const string Misc_Format_Multiplier = "Misc.Format.Multiplier";

    public const string Misc_Time_Format_Sec = "Misc.Time.Format.Sec";
    public const string Misc_Time_Format_Min = "Misc.Time.Format.Min";
    public const string Misc_Time_Format_Hour = "Misc.Time.Format.Hour";
    public const string Misc_Time_Format_Day = "Misc.Time.Format.Day";
    /// <summary>
    /// The "2" forms exist for minutes, hours and days only; seconds have just the plain id.
    /// </summary>
    public const string Misc_Time_Format_Min2 = "Misc.Time.Format.Min2";
    public const string Misc_Time_Format_Hour2 = "Misc.Time.Format.Hour2";
    public const string Misc_Time_Format_Day2 = "Misc.Time.Format.Day2";

    public const string UI_Dialog_Ok = "UI.Dialog.Ok";
    public const string UI_Dialog_Stay = "UI.Dialog.Stay";
    public const string UI_Dialog_Quit = "UI.Dialog.Quit";
    /// <summary>
    /// "UI.DialogWindow" is a different prefix from the "UI.Dialog" of the three ids above.
    /// </summary>
    public const string UI_DialogWindow_Quit_Title = "UI.DialogWindow.Quit.Title";
    public const string UI_DialogWindow_Quit_Description = "UI.DialogWindow.Quit.Description";

    public const string UI_SettingsWindow_ContactUs_PostMessageHere = "UI.SettingsWindow.ContactUs.PostMessageHere";
    public const string UI_SettingsWindow_ContactUs_DoNotDeleteEnvInfo = "UI.SettingsWindow.ContactUs.DoNotDeleteEnvInfo";
    public const string UI_SettingsWindow_Info = "UI.SettingsWindow.Info";

    public const string UI_Inventory_RequiredLevel = "UI.Inventory.RequiredLevel";
    public const string UI_TradeWindow_Error_IngredientsInsufficient = "UI.TradeWindow.Error.IngredientsInsufficient";
    public const string UI_ExpeditionResultWindow_Title = "UI.ExpeditionResultWindow.Title";
    public const string UI_AbortExpeditionWindow_Title = "UI.AbortExpeditionWindow.Title";
    public const string UI_AbortExpeditionWindow_Description = "UI.AbortExpeditionWindow.Description";
    /// <summary>
    /// Separate from UI.Dialog.Stay, so a change to one id leaves the other as it is.
    /// </summary>
    public const string UI_AbortExpeditionWindow_Stay = "UI.AbortExpeditionWindow.Stay";
    public const string UI_AbortExpeditionWindow_Leave = "UI.AbortExpeditionWindow.Leave";
}
