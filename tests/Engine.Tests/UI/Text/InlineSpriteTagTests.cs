/*
 * Checks that a sprite tag inside text is measured, walked and wrapped as one element, and that
 * the sprite table resolves names to sprites. The measuring tests share one static measurer over a
 * synthetic font, so expected widths are sums of the advances listed below. Text that only
 * resembles a tag falls back to being measured as plain characters.
 */
using Engine.UI;
using Engine.UI.Text;

namespace Engine.Tests.UI.Text;

// Synthetic font at size 10: A 6, B 5.5 (A then B kerned by -0.5), space 2.5, line height 11, so an inline icon is 11 wide.
public class InlineSpriteTagTests
{
    private const string Axe = "<sprite name=\"Axe\">";

    private static readonly TextMeasurer Measurer = new(TrueTypeFont.Parse(SyntheticFont.Default(), SyntheticFont.Name));

    [Theory]
    [InlineData(Axe, 11)]
    [InlineData("A" + Axe + "B", 6 + 11 + 5.5)] // the icon breaks the kerning chain of A then B
    [InlineData("A <sprite name=\"Unknown\"> B", 6 + 2.5 + 11 + 2.5 + 5.5)] // an unknown name keeps its place
    public void A_tag_is_one_element_a_line_high_and_as_wide(string text, float expected)
    {
        Assert.Equal(expected, Measurer.MeasureWidth(text, 10), 3);
    }

    [Theory]
    [InlineData("<sprite name=\"\">")]
    [InlineData("<sprite name=\"Axe\"")]
    [InlineData("<sprite name=\"A\nB\">")]
    public void What_is_not_a_whole_tag_is_measured_as_its_chars(string text)
    {
        // The expected width is the widest line's plain sum of advances; this holds because no
        // case has A directly followed by B on one line, which would kern.
        var widest = 0f;
        foreach (var line in text.Split('\n'))
        {
            var sum = 0f;
            foreach (var c in line)
            {
                sum += Measurer.GetAdvance(c, 10);
            }

            widest = MathF.Max(widest, sum);
        }

        Assert.Equal(widest, Measurer.MeasureWidth(text, 10), 3);
    }

    [Fact]
    public void The_glyph_walk_reports_the_icon_at_its_pen_position_with_its_name()
    {
        const string text = "AB " + Axe + " B";
        var glyphs = new List<PositionedGlyph>();
        foreach (var glyph in Measurer.EnumerateGlyphs(text, 10))
        {
            glyphs.Add(glyph);
        }

        var icon = Assert.Single(glyphs, g => g.CodePoint == InlineSpriteTag.CodePoint);
        // A, the kerning, B and the space put the pen at 13.5 when the icon starts.
        Assert.Equal(6 - 0.5f + 5.5f + 2.5f, icon.X, 3);
        Assert.Equal(11f, icon.Advance, 3);
        Assert.Equal("Axe", InlineSpriteTag.GetName(text, icon.CharIndex).ToString());
        Assert.Equal(icon.X + 11f + 2.5f, glyphs[^1].X, 3);
        // The whole tag adds a single glyph to the walk: A, B, space, icon, space, B.
        Assert.Equal(6, glyphs.Count);
    }

    [Fact]
    public void Wrapping_keeps_a_tag_whole_and_breaks_at_the_space_before_it()
    {
        var lines = new List<TextLine>();
        // AB, the space and the icon need 11 + 2.5 + 11 = 24.5, over the limit of 15, so the icon
        // moves to a second line and the space is dropped.
        Measurer.Wrap("AB " + Axe, 10, 15, lines);

        Assert.Equal(2, lines.Count);
        Assert.Equal(11f, lines[1].Width, 3);
        Assert.Equal(Axe.Length, lines[1].Length);
    }

    [Fact]
    public void The_table_finds_a_name_by_span_and_a_later_sprite_of_the_name_replaces_the_first()
    {
        var table = new UiInlineSprites();
        var first = new UiSprite("Axe", new System.Numerics.Vector2(64, 64));
        var second = new UiSprite("Axe", new System.Numerics.Vector2(32, 32));
        table.Register(first);
        table.Register(second);

        Assert.True(table.TryGet("<Axe>".AsSpan(1, 3), out var found));
        Assert.Same(second, found);
        // The name now belongs to the second sprite, so unregistering the first is refused and
        // leaves the entry in place.
        Assert.False(table.Unregister(first));
        Assert.True(table.Unregister(second));
        Assert.False(table.TryGet("Axe", out _));
    }
}
