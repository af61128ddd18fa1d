/*
 * Checks the two colour types, Color with float channels and Color32 with one byte per channel:
 * hex text, conversion both ways, interpolation and equality.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00FF00", 0, 255, 0, 255)]
    [InlineData("#000000FF", 0, 0, 0, 255)]
    public void Hex_parses_six_and_eight_digits(string text, int r, int g, int b, int a)
    {
        Assert.True(Color32.TryParseHex(text, out var bytes));
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), bytes);
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(bytes, (Color32)color);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("#+F0000")]
    public void Hex_rejects_other_forms(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        Assert.Throws<FormatException>(() => Color.ParseHex(text ?? string.Empty));
    }

    [Fact]
    public void Conversion_to_bytes_rounds_and_clamps_and_comes_back_within_a_step()
    {
        // Out-of-range channels clamp to 255 and 0, while 0.5 * 255 = 127.5 rounds to 128 and
        // 63.75 to 64. Going back, blue becomes 128 / 255, about 0.502, not the 0.5 it began as.
        Color32 bytes = new Color(1.5f, -0.2f, 0.5f, 0.25f);
        Assert.Equal(new Color32(255, 0, 128, 64), bytes);
        Color back = bytes;
        Assert.Equal(128 / 255f, back.B, 5);
        Assert.Equal("#FF008040", bytes.ToHex());
    }

    [Fact]
    public void Lerp_clamps_its_factor_and_equality_tolerates_rounding_noise()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(Color.Black, Color.Lerp(Color.Black, Color.White, -1f));
        Assert.True(Color.Lerp(Color.Clear, Color.White, 0.5f) == new Color(0.5f, 0.5f, 0.5f, 0.5f));
        // A difference of 1e-6 in one channel still counts as equal, and 1e-4 does not.
        Assert.True(new Color(0.1f, 0.2f, 0.3f) == new Color(0.1f + 1e-6f, 0.2f, 0.3f));
        Assert.False(new Color(0.1f, 0.2f, 0.3f) == new Color(0.1f + 1e-4f, 0.2f, 0.3f));
        // Byte interpolation rounds too: alpha is 255 * 0.5 = 127.5, which becomes 128.
        Assert.Equal(new Color32(10, 20, 30, 128), Color32.Lerp(new Color32(0, 0, 0, 0), new Color32(20, 40, 60, 255), 0.5f));
    }
}
