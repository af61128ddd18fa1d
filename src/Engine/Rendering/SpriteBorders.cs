using System.Numerics;

namespace Engine.Rendering;

/// <summary>The rule nine-slice borders (left, bottom, right, top, in pixels) keep: none negative, and opposite borders within the picture.</summary>
public static class SpriteBorders
{
    /// <summary>What is wrong with <paramref name="border"/> for a picture of the given size, or null when it fits.</summary>
    public static string? Problem(Vector4 border, float width, float height)
    {
        if (!float.IsFinite(border.X + border.Y + border.Z + border.W) || border.X < 0f || border.Y < 0f || border.Z < 0f || border.W < 0f)
        {
            return "borders cannot be negative";
        }

        if (border.X + border.Z > width || border.Y + border.W > height)
        {
            return $"the borders (left {border.X}, bottom {border.Y}, right {border.Z}, top {border.W}) do not fit in the {width}×{height} picture";
        }

        return null;
    }
}
