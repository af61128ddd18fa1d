/*
 * Checks text measuring, wrapping, auto-sizing, alignment and the glyph walk against figures
 * worked out by hand from a synthetic font's advances. The tests share two static measurers, one
 * over the default font and one over a font with a format 12 character map that also reaches the
 * emoji. Wrapping results are flattened by Format into short strings, so a case can state its
 * lines inline. The last part proves that repeated measuring allocates nothing, which only works
 * once caches and lists are warm.
 */
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

// Synthetic font at size 10 (scale 0.01): A 6, B 5.5, A then B kerned by -0.5, space 2.5, Ж 8, я 5.2,
// .notdef 5, line height (800 + 200 + 100) * 0.01 = 11, ascent 8.
// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class TextMeasurerTests
{
    /// <summary>
    /// Shared by the tests, so glyph lookups cached by one may already be warm in another; expected
    /// values must not depend on test order.
    /// </summary>
    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    /// <summary>
    /// Has a glyph for U+1F600, 10 wide at size 10, where the default font falls back to .notdef.
    /// </summary>
    private static readonly TextMeasurer WithFormat12 =
        new(TrueTypeFont.Parse(new SyntheticFont { Format12 = true }.Build(), SyntheticFont.Name));

    /// <summary>
    /// An advance scales linearly with the size: A is 600 units of 1000, so at 15.5 it is 600 *
    /// 15.5 / 1000 = 9.3.
    /// </summary>
    [Theory]
    [InlineData('A', 10, 6)]
    [InlineData('A', 20, 12)]
    [InlineData('A', 15.5f, 9.3f)]
    [InlineData('Ж', 25, 20)]
    [InlineData('Q', 10, 5)] // missing glyphs take .notdef's advance
    public void Advance_is_advance_width_times_size_over_units_per_em(int codePoint, float size, float expected)
    {
        Assert.Equal(expected, Measurer.GetAdvance(codePoint, size), 4);
    }

    /// <summary>
    /// The font's 800 + 200 + 100 units make 1.1 times the size, so 32 gives 35.2; the ascent alone
    /// is 0.8 times the size.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(32, 35.2f)]
    public void Line_height_is_ascender_minus_descender_plus_gap_scaled(float size, float expected)
    {
        Assert.Equal(expected, Measurer.GetLineHeight(size), 4);
        Assert.Equal(size * 0.8f, Measurer.GetMetrics(size).Ascent, 4);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("A", 6)]
    [InlineData("AB", 11)] // kerned: 6 - 0.5 + 5.5
    [InlineData("BA", 11.5)] // no pair this way round
    [InlineData("ЖяA", 19.2)]
    [InlineData("A\tB", 21.5)] // tab = four spaces, and no kerning across it
    [InlineData("AB  ", 11)] // trailing spaces are not counted
    [InlineData("  A", 11)] // leading ones are
    [InlineData("A\nAB\r\nB", 11)] // the widest line
    public void Width_of_a_string(string text, float expected)
    {
        Assert.Equal(expected, Measurer.MeasureWidth(text, 10), 4);
    }

    /// <summary>
    /// A high surrogate without its partner must not swallow the A after it, and a stray low one
    /// counts by itself, so both orders give 5 + 6.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_one_replacement_character()
    {
        Assert.Equal(11, Measurer.MeasureWidth("\uD800A", 10), 4); // one .notdef (5) and A (6)
        Assert.Equal(11, Measurer.MeasureWidth("A\uDC00", 10), 4);
    }

    [Theory]
    [InlineData("😀", 10)]
    [InlineData("A😀A", 22)]
    public void A_surrogate_pair_is_one_code_point(string text, float expected)
    {
        Assert.Equal(expected, WithFormat12.MeasureWidth(text, 10), 4);
        // For A😀A the default font gives 6 + 5 + 6 = 17. Counting each half of the pair as .notdef
        // would give 22, the very width the format 12 font yields, so the subtraction tells the
        // two apart.
        Assert.Equal(expected - 5, Measurer.MeasureWidth(text, 10), 4); // one .notdef (5), not two
    }

    /// <summary>
    /// Empty text has no lines and no height, but a line break always opens another line, even at
    /// the end of the text: two breaks alone make three lines, 33 high and 0 wide. CR LF counts as
    /// one break.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("AB", 11, 1)]
    [InlineData("AB\nA", 11, 2)]
    [InlineData("A\r\nA", 6, 2)]
    [InlineData("A\rA", 6, 2)]
    [InlineData("A\n", 6, 2)]
    [InlineData("\n\n", 0, 3)]
    public void Preferred_size_is_the_widest_line_by_lines_times_line_height(string text, float width, int lines)
    {
        var size = Measurer.MeasurePreferredSize(text, 10);

        Assert.Equal(width, size.Width, 4);
        Assert.Equal(lines, size.LineCount);
        Assert.Equal(lines * 11f, size.Height, 4);
    }

    // Lines as "start,length,width" joined by "|".
    [Theory]
    [InlineData("AA AA", 26.5, "0,5,26.5")] // exact fit
    [InlineData("AA AA", 26.49, "0,2,12|3,2,12")] // just over
    [InlineData("AA AA AA", 26.5, "0,5,26.5|6,2,12")]
    [InlineData("AAAAA", 20, "0,3,18|3,2,12")] // a word longer than the line breaks by character
    [InlineData("A AAAAA", 20, "0,1,6|2,3,18|5,2,12")]
    [InlineData("AA   AA", 20, "0,2,12|5,2,12")] // the run of spaces is consumed at the break
    [InlineData("AA   ", 100, "0,2,12")]
    [InlineData("AA\nAA AA", 100, "0,2,12|3,5,26.5")]
    [InlineData("AA\r\nAA", 100, "0,2,12|4,2,12")]
    [InlineData("AA\n", 100, "0,2,12|3,0,0")]
    [InlineData("AA\n  AA", 100, "0,2,12|3,4,17")] // indentation after a hard break is kept
    [InlineData("AB", 0, "0,1,6|1,1,5.5")] // nothing fits: one code point per line
    [InlineData("AB AB", 11, "0,2,11|3,2,11")]
    [InlineData("Жя Жя", 14, "0,2,13.2|3,2,13.2")]
    public void Wrapping(string text, float maxWidth, string expected)
    {
        var lines = new List<TextLine>();

        // Start and length index into the source text, so skipped characters show as gaps: AA AA
        // just under its full 26.5 becomes 0,2 and 3,2, with the space at index 2 in neither line.
        var size = Measurer.Wrap(text, 10, maxWidth, lines);

        Assert.Equal(expected, Format(lines));
        Assert.Equal(lines.Count, size.LineCount);
        // Measuring without a list must break the text at the same places as wrapping into one.
        Assert.Equal(lines.Count, Measurer.MeasureWrapped(text, 10, maxWidth).LineCount);
    }

    [Fact]
    public void Wrapping_never_splits_a_surrogate_pair()
    {
        var lines = new List<TextLine>();

        // One emoji is 10 wide and two are 20, over the limit of 15, so each gets its own line;
        // starts go up by 2 because a pair takes two chars.
        WithFormat12.Wrap("😀😀😀", 10, 15, lines);

        Assert.Equal("0,2,10|2,2,10|4,2,10", Format(lines));
    }

    [Fact]
    public void Wrapping_replaces_what_the_list_held()
    {
        // The seeded line must be gone afterwards: Wrap fills the list anew instead of appending,
        // so callers can reuse one list.
        var lines = new List<TextLine> { new(99, 1, 1) };

        Measurer.Wrap("A", 10, 100, lines);

        Assert.Equal("0,1,6", Format(lines));
    }

    /// <summary>
    /// At size s, AA AA is 2.65s wide and one line is 1.1s high. In the 30 x 30 box, size 13 wraps
    /// into two lines of 14.3, 28.6 in all, while 14 would need 30.8. Unwrapped, 11 is 29.15 wide
    /// and 12 would be 31.8. In the 1 x 1 box even the minimum fails, and its four letters end up
    /// on a line each.
    /// </summary>
    [Theory]
    [InlineData("AA AA", 4, 40, 100, 12, true, 10, true, 1)] // 11 would need a 12.1 line
    [InlineData("AA AA", 4, 40, 30, 30, true, 13, true, 2)] // wraps to two lines; at 14 they are too tall
    [InlineData("AA AA", 4, 40, 30, 30, false, 11, true, 1)] // unwrapped, width decides
    [InlineData("AA AA", 4, 10.5, 1000, 1000, true, 10.5, true, 1)] // the maximum itself
    [InlineData("AA", 4.5, 10, 100, 5.06, true, 4.5, true, 1)] // the minimum is tried last even off the step
    [InlineData("AA AA", 4, 40, 1, 1, true, 4, false, 4)] // nothing fits: the minimum, reported as not fitting
    public void Auto_size_picks_the_largest_fitting_size(
        string text, float min, float max, float boxWidth, float boxHeight, bool wrap, float expectedSize, bool fits, int lineCount)
    {
        var lines = new List<TextLine>();

        var result = Measurer.AutoSize(text, min, max, boxWidth, boxHeight, wrap, lines);

        Assert.Equal(expectedSize, result.FontSize, 4);
        Assert.Equal(fits, result.Fits);
        Assert.Equal(lineCount, lines.Count);
        Assert.Equal(lineCount, result.Size.LineCount);
        // Proves that the result is the largest fit, not just a fit, by showing that one size up
        // overflows. At the maximum there is no larger size to try; an infinite width stands for
        // no wrapping.
        if (fits && expectedSize < max)
        {
            var larger = Measurer.MeasureWrapped(text, expectedSize + 1, wrap ? boxWidth : float.PositiveInfinity);
            Assert.True(larger.Width > boxWidth || larger.Height > boxHeight);
        }
    }

    // "AA\nA" in a 100 x 50 box at size 10: widths 12 and 6, line height 11, ascent 8.
    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0, 0, 0)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 44, 47, 14)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 88, 94, 28)]
    public void Alignment_places_each_line_in_the_box(
        HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, float firstX, float secondX, float firstTop)
    {
        var lines = new List<TextLine>();

        // The two lines form a block 22 high, so middle starts at (50 - 22) / 2 = 14 and bottom at
        // 28. Each line is placed sideways by its own width: centred, (100 - 12) / 2 = 44 and (100
        // - 6) / 2 = 47.
        Measurer.Layout("AA\nA", 10, 100, 50, wrap: true, horizontal, vertical, lines);

        Assert.Equal(2, lines.Count);
        Assert.Equal(firstX, lines[0].X, 4);
        Assert.Equal(secondX, lines[1].X, 4);
        Assert.Equal(firstTop, lines[0].Top, 4);
        Assert.Equal(firstTop + 11, lines[1].Top, 4);
        Assert.Equal(firstTop + 8, lines[0].Baseline, 4);
        Assert.Equal(firstTop + 19, lines[1].Baseline, 4);
    }

    [Fact]
    public void Glyph_positions_apply_kerning_and_end_at_the_measured_width()
    {
        var glyphs = new List<PositionedGlyph>();
        foreach (var glyph in WithFormat12.EnumerateGlyphs("AB\t😀A", 10))
        {
            glyphs.Add(glyph);
        }

        // Arguments are code point, glyph index, x, advance and char index. Kerning moves B to 5.5
        // and leaves A's advance at 6. The tab reports the space's glyph with four times its
        // advance, and the last A has char index 5 because the emoji takes two chars.
        Assert.Equal(
            [
                new PositionedGlyph('A', 2, 0, 6, 0),
                new PositionedGlyph('B', 3, 5.5f, 5.5f, 1),
                new PositionedGlyph('\t', 1, 11, 10, 2),
                new PositionedGlyph(0x1F600, 6, 21, 10, 3),
                new PositionedGlyph('A', 2, 31, 6, 5),
            ],
            glyphs);
        Assert.Equal(glyphs[^1].X + glyphs[^1].Advance, WithFormat12.MeasureWidth("AB\t😀A", 10));
    }

    [Fact]
    public void Measuring_wrapping_and_walking_glyphs_allocate_nothing()
    {
        var text = "Жя AB AAA BBB\tA\nя AA".AsSpan();
        // Room for 16 lines up front, so that a growing list does not count as an allocation by
        // the measurer.
        var lines = new List<TextLine>(16);
        Exercise(text, lines); // warm the caches and the JIT

        // The counter covers only this thread, and a single byte allocated in any of the 100
        // rounds fails the comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Exercise(text, lines);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // A static local function captures nothing, so calling it creates no closure that would
        // disturb the count.
        static void Exercise(ReadOnlySpan<char> text, List<TextLine> lines)
        {
            _ = Measurer.MeasureWidth(text, 12);
            _ = Measurer.MeasureWrapped(text, 12, 30);
            Measurer.Wrap(text, 12, 30, lines);
            Measurer.Align(lines, 12, 30, 100, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle);
            foreach (var glyph in Measurer.EnumerateGlyphs(text, 12))
            {
                _ = glyph.X;
            }
        }
    }

    /// <summary>
    /// NaN needs its own case because each ordered comparison with it is false, so a plain check
    /// for size &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_font_size_must_be_a_positive_number(float size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Measurer.MeasureWidth("A", size));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on every machine, and rounding to three places
    /// hides float noise, so 13.2f prints as 13.2.
    /// </summary>
    private static string Format(List<TextLine> lines) =>
        string.Join("|", lines.Select(l => FormattableString.Invariant($"{l.Start},{l.Length},{Math.Round(l.Width, 3)}")));
}
