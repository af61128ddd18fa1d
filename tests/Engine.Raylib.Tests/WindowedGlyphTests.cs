/*
 * Draws one character as debug text, then a plain "?", and shows in two ways that the first is not
 * the fallback. The glyph record in the font must carry the character's own code, and the picture
 * must show its three separate bars. The "?" picture is the control: it proves that the band count
 * can tell the two shapes apart.
 */
using Engine.Hosting;

namespace Engine.Raylib.Tests;

/// <summary>Characters outside the ranges the UI font starts with are rasterised when first drawn, not drawn as raylib's fallback.</summary>
[Collection(RaylibProcessCollection.Name)]
public sealed class WindowedGlyphTests
{
    private const string Menu = "\u2261"; // the settings button's "≡"

    private readonly SharedWindow _window;

    public WindowedGlyphTests(SharedWindow window)
    {
        _window = window;
    }

    [WindowedFact]
    public void A_character_outside_the_first_ranges_draws_as_itself()
    {
        Assert.True(_window.Font.Font.HasGlyph(Menu[0]), "the located font has no \u2261: the test needs one that has");
        using var folder = new TempFolder();
        var menuPath = Path.Combine(folder.Path, "menu.png");
        var fallbackPath = Path.Combine(folder.Path, "fallback.png");
        // Matches no character, so the check below fails if the lookup was not reached.
        int drawnGlyph = -1;
        _window.Run(backend =>
        {
            try
            {
                Draw(backend, Menu, menuPath);
                // Looked up after the drawing, when the glyph should have been added. For a
                // missing character raylib returns its fallback's record, whose value would
                // differ.
                var font = backend.Text!.FontFor(RaylibBackend.DebugTextFontSize, Menu);
                drawnGlyph = Rl.GetGlyphInfo(font, Menu[0]).Value;
                Draw(backend, "?", fallbackPath);
            }
            finally
            {
                // The backend is shared, so the text must not stay on for later tests.
                backend.DebugText = null;
            }
        });

        Assert.Equal(Menu[0], drawnGlyph);
        var menu = Screenshot.Load(menuPath);
        var fallback = Screenshot.Load(fallbackPath);
        var size = (int)RaylibBackend.DebugTextFontSize;
        var (left, top) = ((int)RaylibBackend.DebugTextLeft, (int)RaylibBackend.DebugTextTop);
        // Starts where debug text is drawn and reaches two font sizes right and down, enough for a
        // single character.
        var box = (X0: left, Y0: top, X1: left + (2 * size), Y1: top + (2 * size));

        // Three bars: three bands of rows with ink, where raylib's fallback "?" is one shape.
        Assert.Equal(3, InkBands(menu, box));
        Assert.NotEqual(3, InkBands(fallback, box));
    }

    /// <summary>
    /// Runs a fresh loop for just the two frames that the screenshot needs, and fails at once if no
    /// picture was saved.
    /// </summary>
    private static void Draw(RaylibBackend backend, string text, string path)
    {
        var host = new GameHost(backend);
        backend.Attach(host.Loop);
        backend.DebugText = text;
        backend.RequestScreenshot(path, framesFromNow: 2);
        Assert.Equal(ExitCodes.Clean, host.Run(2));
        Assert.True(backend.ScreenshotSaved);
    }

    /// <summary>Bands of rows whose brightest pixel is over half as bright as the box's brightest: edge blending does not join them.</summary>
    private static int InkBands(Screenshot shot, (int X0, int Y0, int X1, int Y1) box)
    {
        var background = Brightness(RaylibBackend.ClearColor);
        var rows = new int[box.Y1 - box.Y0];
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                // Keeps the brightest pixel of each row, measured above the background. Rows start
                // at 0, so darker pixels count as no ink.
                rows[y - box.Y0] = Math.Max(rows[y - box.Y0], Brightness(shot[x, y]) - background);
            }
        }

        // Half of the brightest row: rows of 0, 600, 200, 600, 0 give a threshold of 300 and two
        // bands, since the blended 200 does not join them. An empty box gives 0, and as the
        // comparison is strict, no bands.
        var threshold = rows.Max() / 2;
        var bands = 0;
        var inBand = false;
        foreach (var row in rows)
        {
            var ink = row > threshold;
            if (ink && !inBand)
            {
                bands++;
            }

            inBand = ink;
        }

        return bands;
    }

    private static int Brightness(Raylib_cs.Color color) => color.R + color.G + color.B;
}
