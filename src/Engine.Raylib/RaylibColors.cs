/*
 * Turns engine colours into the byte colours raylib draws with.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

internal static class RaylibColors
{
    /// <summary>An engine colour (RGBA, 0..1) as raylib's bytes.</summary>
    public static Color ToColor(Vector4 color) => new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);
}
