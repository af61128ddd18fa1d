/*
 * Ties the base class's toggle to the music switch, whose setter ignores an unchanged value.
 */
using Engine.Content;

namespace Quenwick.Tarnvale.Common.Settings;

/// <summary>The settings window's music switch.</summary>
[ContentType("UIMusicSettingsToggle")]
public sealed class UIMusicSettingsToggle : UIMediaSettingsToggleBase
{
    protected override bool Value
    {
        get => MediaSettings.IsMusicEnabled;
        set => MediaSettings.IsMusicEnabled = value;
    }
}
