using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>The tints of a selectable's states (RGBA 0 to 1), a multiplier, and the fade time in unscaled seconds.</summary>
public readonly record struct ColorBlock(
    Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
        new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f),
        new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
        1f,
        0.1f);

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
