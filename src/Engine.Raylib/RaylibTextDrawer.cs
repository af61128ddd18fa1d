using System.Numerics;
using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws text exactly where <see cref="TextMeasurer"/> laid it out: each glyph at the line's origin plus its pen
/// position, at raylib's size for the metrics (ascent to descent), so windowed text covers what headless layout
/// measured. Coordinates here are raylib's: origin top left, y down. Allocates nothing once its line list has grown.
/// </summary>
public sealed class RaylibTextDrawer : IDisposable
{
    private readonly RaylibFontCache _fonts;
    private readonly List<TextLine> _lines = new(8);

    public RaylibTextDrawer(UiFontLocation font)
    {
        _fonts = new RaylibFontCache(font);
    }

    public TextMeasurer Measurer => _fonts.Measurer;

    /// <summary>Loads the font at one size now, so a font raylib cannot read fails at start-up, not mid-game.</summary>
    public void Preload(float fontSize) => _fonts.Get(Measurer.GetMetrics(fontSize).AscentToDescentHeight);

    /// <summary>Lays out and draws <paramref name="text"/> in the box whose top-left corner is (left, top).</summary>
    public void Draw(
        ReadOnlySpan<char> text, float left, float top, float width, float height, float fontSize, Color color,
        bool wrap = false,
        HorizontalTextAlignment horizontal = HorizontalTextAlignment.Left,
        VerticalTextAlignment vertical = VerticalTextAlignment.Top)
    {
        if (text.IsEmpty || !(fontSize > 0f) || float.IsInfinity(fontSize))
        {
            return;
        }

        Measurer.Layout(text, fontSize, width, height, wrap, horizontal, vertical, _lines);
        var rasterSize = Measurer.GetMetrics(fontSize).AscentToDescentHeight;
        var font = _fonts.Get(rasterSize, text);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var originX = left + line.X;
            var originY = top + line.Top;
            foreach (var glyph in Measurer.EnumerateGlyphs(text.Slice(line.Start, line.Length), fontSize))
            {
                if (glyph.CodePoint is ' ' or '\t' or InlineSpriteTag.CodePoint)
                {
                    continue;
                }

                Rl.DrawTextCodepoint(font, glyph.CodePoint, new Vector2(originX + glyph.X, originY), rasterSize, color);
            }
        }
    }

    /// <summary>The raylib font to draw <paramref name="text"/> in glyphs of <paramref name="rasterSize"/> (ascent to descent, pixels) with.</summary>
    internal Font FontFor(float rasterSize, ReadOnlySpan<char> text) => _fonts.Get(rasterSize, text);

    public void Dispose() => _fonts.Dispose();
}
