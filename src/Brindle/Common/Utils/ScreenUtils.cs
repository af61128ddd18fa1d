using Engine.Platform;

namespace Quenwick.Brindle.Common.Utils;

public static class ScreenUtils
{
    /// <summary>The screen's width and height in pixels.</summary>
    public static (int Width, int Height) ScreenSize => (ScreenInfo.Width, ScreenInfo.Height);

    public static float ScreenAspectRatio => (float)ScreenInfo.Width / ScreenInfo.Height;
}
