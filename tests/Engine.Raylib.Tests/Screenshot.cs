using Raylib_cs;

namespace Engine.Raylib.Tests;

/// <summary>A saved PNG read back into memory (raylib's image loader needs no window).</summary>
internal sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) from the top left, as raylib drew it.</summary>
    public Color this[int x, int y] => _pixels[(y * Width) + x];

    public static unsafe Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Rl.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not an image raylib can read");
            var colors = Rl.LoadImageColors(image);
            try
            {
                var pixels = new Span<Color>(colors, image.Width * image.Height).ToArray();
                return new Screenshot(image.Width, image.Height, pixels);
            }
            finally
            {
                Rl.UnloadImageColors(colors);
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>Pixels in [x0, x1) × [y0, y1) that differ from <paramref name="background"/> by more than a rounding step.</summary>
    public int CountDifferent(int x0, int y0, int x1, int y1, Color background)
    {
        var count = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (Differs(this[x, y], background))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The leftmost and rightmost columns in the band [y0, y1) that hold a pixel unlike the background.</summary>
    public (int Left, int Right) InkColumns(int y0, int y1, Color background)
    {
        var left = int.MaxValue;
        var right = int.MinValue;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Differs(this[x, y], background))
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return (left, right);
    }

    public static bool Differs(Color a, Color b) =>
        Math.Abs(a.R - b.R) > 8 || Math.Abs(a.G - b.G) > 8 || Math.Abs(a.B - b.B) > 8;
}
