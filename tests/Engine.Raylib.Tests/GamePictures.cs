using Quenwick.Tarnvale.Common.UI.Components;
using Quenwick.Tarnvale.Loading;
using Testing.Game;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib.Tests;

/// <summary>What the windowed tests of the real game share: when its home HUD is there, and reading its pictures.</summary>
internal static class GamePictures
{
    public static bool HudShows(GameTestHost game) =>
        !game.FindAll<UILoadingWindow>().Any(window => window.IsActive)
        && game.FindAll<UIButton>().Any(button => button.SceneObject.Name == "SettingsButton" && button.SceneObject.ActiveInHierarchy);

    // Screen points are y up; the picture's rows run down from the top.
    public static RlColor At(Screenshot shot, float x, float y) => shot[(int)x, shot.Height - 1 - (int)y];

    public static float Luminance(RlColor c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    public static bool IsNear(RlColor pixel, RlColor colour, int tolerance) =>
        Math.Abs(pixel.R - colour.R) <= tolerance && Math.Abs(pixel.G - colour.G) <= tolerance && Math.Abs(pixel.B - colour.B) <= tolerance;

    /// <summary>How many pixels of a screen rectangle (y up) are within <paramref name="tolerance"/> of <paramref name="colour"/>.</summary>
    public static int Count(Screenshot shot, Engine.UI.UiRect rect, RlColor colour, int tolerance)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)rect.YMin); y < Math.Min(shot.Height, (int)MathF.Ceiling(rect.YMax)); y++)
        {
            for (var x = Math.Max(0, (int)rect.XMin); x < Math.Min(shot.Width, (int)MathF.Ceiling(rect.XMax)); x++)
            {
                if (IsNear(shot[x, shot.Height - 1 - y], colour, tolerance))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
