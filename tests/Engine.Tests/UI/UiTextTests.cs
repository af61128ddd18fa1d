/*
 * Checks the layout of UiText: alignment, wrapping, truncation, preferred sizes and automatic font
 * size. The expected numbers follow from the synthetic font's metrics at size 10, and a layout is
 * computed when lines or sizes are read, so a test can change a property and read again at once.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

// Synthetic font at size 10: A 6, B 5.5 (AB kerned to 11), space 2.5, line height 11, ascent 8.
public class UiTextTests
{
    private readonly UiWorld _world = new();

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 44.5f, 0f)]
    [InlineData(TextAnchor.MiddleRight, 89f, 44.5f)]
    [InlineData(TextAnchor.LowerCenter, 44.5f, 89f)]
    public void Alignment_places_the_line_in_its_box(TextAnchor alignment, float x, float top)
    {
        // The line is 11 wide and 11 high in a box of 100, which leaves 89: centered gives 44.5,
        // right or bottom gives 89. Top counts down from the upper edge.
        var text = Text("AB", new Vector2(100, 100));
        text.Alignment = alignment;

        var line = Assert.Single(text.Lines.ToArray());

        Assert.Equal(11f, line.Width, 3);
        Assert.Equal(x, line.X, 3);
        Assert.Equal(top, line.Top, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_the_box_width_and_truncation_keeps_the_lines_that_fit()
    {
        // Two words take 11 + 2.5 + 11 = 24.5 and fit in 30, the third would need 38 and wraps.
        // Two lines are 22 high, so a box of 15 keeps one when truncating.
        var text = Text("AB AB AB", new Vector2(30, 15));

        Assert.Equal(2, text.Lines.Length);
        text.Overflow = TextOverflow.Truncate;
        Assert.Equal(1, text.Lines.Length);
        text.Wrapping = false;
        text.Overflow = TextOverflow.Overflow;
        Assert.Equal(1, text.Lines.Length);
        Assert.Equal(38f, text.Lines[0].Width, 3);
    }

    [Fact]
    public void Preferred_sizes_measure_unwrapped_width_and_wrapped_height()
    {
        var text = Text("AB AB AB", new Vector2(30, 15));

        // The width ignores the box, while the height depends on it: two lines at width 30, one at
        // width 100.
        Assert.Equal(38f, text.PreferredWidth, 3);
        Assert.Equal(22f, text.PreferredHeight, 3);
        text.RectTransform.SizeDelta = new Vector2(100, 15);
        Assert.Equal(11f, text.PreferredHeight, 3);
    }

    [Fact]
    public void Auto_size_picks_the_largest_whole_size_that_fits_between_min_and_max()
    {
        var text = Text("AB", new Vector2(23, 100));
        text.AutoSize = true;
        text.Wrapping = false;
        text.FontSizeMin = 5;
        text.FontSizeMax = 40;

        Assert.Equal(20f, text.LaidOutFontSize); // 22 wide at 20, 23.1 at 21

        // No size fits a width of 1, so the minimum is used although the text is too wide.
        text.RectTransform.SizeDelta = new Vector2(1, 100);
        Assert.Equal(5f, text.LaidOutFontSize);
    }

    [Fact]
    public void Without_a_measurer_laying_out_fails_with_a_clear_message()
    {
        // Removed before the text exists, so no earlier layout can hide the missing measurer.
        _world.Ui.TextMeasurer = null;
        var text = Text("AB", new Vector2(100, 100));

        var error = Assert.Throws<InvalidOperationException>(() => text.EnsureLayout());

        Assert.Contains("no text measurer", error.Message);
    }

    private UiText Text(string value, Vector2 size)
    {
        var rt = UiWorld.Rect("Text", _world.CreateCanvas(), size);
        var text = rt.SceneObject.AddComponent<UiText>();
        // Must stay 10, or the widths and heights expected above no longer hold.
        text.FontSize = 10;
        text.Text = value;
        return text;
    }
}
