/*
 * Ties the base class's toggle to the sound switch, whose setter ignores an unchanged value.
 */
using Engine.Content;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The settings window's sound switch.</summary>
[ContentType("UISoundSettingsToggle")]
public sealed class UISoundSettingsToggle : UIMediaSettingsToggleBase
{
    protected override bool Value
    {
        get => MediaSettings.IsSoundEnabled;
        set => MediaSettings.IsSoundEnabled = value;
    }
}
