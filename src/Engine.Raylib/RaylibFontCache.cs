using Engine.UI.Text;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The UI font rasterised by raylib at a few pixel heights, each loaded on first use: text is drawn from the
/// nearest height at or above the one asked for, so glyphs are only ever scaled down a little and stay sharp at
/// any window size. Heights are raylib's kind (ascent to descent), as <see cref="FontMetrics.AscentToDescentHeight"/>.
/// Raylib rasterises a fixed set of code points and draws any other as its fallback glyph, so the set starts with
/// the usual ranges and grows with the text drawn: a character met for the first time reloads the sizes in use.
/// </summary>
internal sealed class RaylibFontCache : IDisposable
{
    private static readonly int[] Heights = [12, 16, 20, 24, 32, 40, 48, 64, 96, 128];

    private readonly string _path;
    private readonly List<int> _codePointList;
    private readonly HashSet<int> _covered;
    private int[] _codePoints;
    private readonly Font[] _fonts = new Font[Heights.Length];
    private readonly bool[] _loaded = new bool[Heights.Length];

    public RaylibFontCache(UiFontLocation font)
    {
        ArgumentNullException.ThrowIfNull(font);
        _path = font.Path;
        Font = font.Font;
        Measurer = new TextMeasurer(font.Font);
        _codePoints = UiCodePoints.Create();
        _codePointList = new List<int>(_codePoints);
        _covered = new HashSet<int>(_codePoints);
    }

    public TrueTypeFont Font { get; }

    public TextMeasurer Measurer { get; }

    /// <summary>The code points the fonts are rasterised with, in the order they were added.</summary>
    public IReadOnlyList<int> CodePoints => _codePointList;

    /// <summary>
    /// The raylib font to draw <paramref name="text"/> in glyphs of <paramref name="pixelHeight"/> (ascent to
    /// descent) with; every character of the text is among its glyphs.
    /// </summary>
    public Font Get(float pixelHeight, ReadOnlySpan<char> text)
    {
        Cover(text);
        return Get(pixelHeight);
    }

    /// <summary>The raylib font to draw glyphs of <paramref name="pixelHeight"/> (ascent to descent) with.</summary>
    public Font Get(float pixelHeight)
    {
        var index = Heights.Length - 1;
        for (var i = 0; i < Heights.Length; i++)
        {
            if (Heights[i] >= pixelHeight)
            {
                index = i;
                break;
            }
        }

        if (!_loaded[index])
        {
            _fonts[index] = Load(Heights[index]);
            _loaded[index] = true;
        }

        return _fonts[index];
    }

    public void Dispose() => UnloadAll();

    private void Cover(ReadOnlySpan<char> text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            // Line breaks and tabs are laid out, never drawn.
            if (rune.Value >= 0x20 && _covered.Add(rune.Value))
            {
                _codePointList.Add(rune.Value);
                added = true;
            }
        }

        if (!added)
        {
            return;
        }

        // Glyphs already queued this frame sample the old atlases: draw them before those are released.
        Rlgl.DrawRenderBatchActive();
        UnloadAll();
        _codePoints = _codePointList.ToArray();
    }

    private void UnloadAll()
    {
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_loaded[i])
            {
                Rl.UnloadFont(_fonts[i]);
                _loaded[i] = false;
            }
        }
    }

    private Font Load(int height)
    {
        var font = Rl.LoadFontEx(_path, height, _codePoints, _codePoints.Length);
        // Raylib answers a file it cannot read with its built-in font; that one has no Cyrillic.
        if (!Rl.IsFontValid(font) || font.GlyphCount != _codePoints.Length || font.BaseSize != height)
        {
            if (Rl.IsFontValid(font) && font.Texture.Id != Rl.GetFontDefault().Texture.Id)
            {
                Rl.UnloadFont(font);
            }

            throw new InvalidDataException($"Raylib could not load the UI font '{_path}' at {height} px.");
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
