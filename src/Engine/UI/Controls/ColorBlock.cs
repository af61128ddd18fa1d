using System.Numerics;

namespace Engine.UI.Controls;

/// <summary>The tints of a selectable's states (RGBA 0 to 1), a multiplier, and the fade time in unscaled seconds.</summary>
public readonly record struct ColorBlock(
    Vector4 NormalColor, Vector4 HighlightedColor, Vector4 PressedColor, Vector4 DisabledColor, float ColorMultiplier, float FadeDuration)
{
    public static readonly ColorBlock Default = new(
        Vector4.One,
        new Vector4(245f / 255f, 245f / 255f, 245f / 255f, 1f),
        new Vector4(200f / 255f, 200f / 255f, 200f / 255f, 1f),
        new Vector4(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
        1f,
        0.1f);

    public Vector4 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
