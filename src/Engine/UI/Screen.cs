using Engine.Platform;

namespace Engine.UI;

/// <summary>The game's screen facts: size and dpi in pixels, and the safe area (origin bottom left, y up).</summary>
public static class Screen
{
    public static int Width => ScreenInfo.Width;

    public static int Height => ScreenInfo.Height;

    public static float Dpi => ScreenInfo.Dpi;

    public static ScreenRect SafeArea => ScreenInfo.SafeArea;

    public static ScreenOrientation Orientation => ScreenInfo.Orientation;
}
