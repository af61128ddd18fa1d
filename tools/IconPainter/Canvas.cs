using Engine.Rendering;

namespace Tarnvale.IconPainter;

/// <summary>
/// An RGBA picture painted shape over shape ("over" blending), each shape given as a signed distance (negative
/// inside, in pixels) so that edges are smooth over one pixel. Rows run top down, as PNG stores them.
/// </summary>
internal sealed class Canvas(int width, int height)
{
    private readonly float[] _rgba = new float[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Paints <paramref name="color"/> where <paramref name="distance"/> (pixel centre → signed distance) is inside.</summary>
    public void Fill(Func<float, float, float> distance, Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, y + 0.5f), 0f, 1f) * color.A;
                if (coverage <= 0f)
                {
                    continue;
                }

                var i = ((y * Width) + x) * 4;
                var alpha = _rgba[i + 3];
                var outAlpha = coverage + (alpha * (1f - coverage));
                Blend(i, color.R, coverage, alpha, outAlpha);
                Blend(i + 1, color.G, coverage, alpha, outAlpha);
                Blend(i + 2, color.B, coverage, alpha, outAlpha);
                _rgba[i + 3] = outAlpha;
            }
        }
    }

    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        }

        return bytes;
    }

    // Colour channels are kept straight (not premultiplied), as PNG stores them.
    private void Blend(int i, float source, float coverage, float alpha, float outAlpha) =>
        _rgba[i] = outAlpha > 0f ? ((source * coverage) + (_rgba[i] * alpha * (1f - coverage))) / outAlpha : 0f;
}
