namespace Engine.UI.Text;

/// <summary>
/// A glyph of a line at its pen position: X is the pen's x in pixels from the line's start before the
/// glyph (kerning with the previous glyph already applied); CharIndex indexes the line's chars.
/// Spaces and tabs are listed too (tabs with the space glyph and four spaces' advance) and draw nothing.
/// </summary>
public readonly record struct PositionedGlyph(int CodePoint, int GlyphIndex, float X, float Advance, int CharIndex);
