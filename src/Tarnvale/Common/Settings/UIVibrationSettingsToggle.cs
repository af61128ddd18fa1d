/*
 * Ties the base class's toggle to the vibration switch, whose setter ignores an unchanged value.
 */
using Engine.Content;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The settings window's vibration switch.</summary>
[ContentType("UIVibrationSettingsToggle")]
public sealed class UIVibrationSettingsToggle : UIMediaSettingsToggleBase
{
    protected override bool Value
    {
        get => MediaSettings.IsVibrationEnabled;
        set => MediaSettings.IsVibrationEnabled = value;
    }
}
