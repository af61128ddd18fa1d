/*
 * Checks the values ScreenFacts holds: the fixed headless screen, a safe area measured from the
 * bottom left, refresh rates kept as ratios, and the sizes its constructor refuses.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class ScreenFactsTests
{
    [Fact]
    public void Headless_reports_a_fixed_landscape_screen_with_nothing_covered()
    {
        var screen = ScreenFacts.Headless;

        Assert.Equal((1280, 720, 96f, 60d), (screen.Width, screen.Height, screen.Dpi, screen.RefreshRate.Value));
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), screen.SafeArea);
        Assert.Equal(ScreenOrientation.LandscapeLeft, screen.Orientation);
    }

    [Fact]
    public void A_safe_area_keeps_its_bottom_left_origin_and_a_fractional_refresh_rate_its_ratio()
    {
        // The area starts 34 above the bottom and is 2532 - 34 - 47 = 2451 high, so its top edge
        // is at 2485, which is 47 below the top of the screen.
        var notch = new ScreenRect(0, 34, 1170, 2532 - 34 - 47);

        var screen = new ScreenFacts(1170, 2532, 460f, new RefreshRate(60000, 1001), ScreenOrientation.Portrait, notch);

        Assert.Equal((34f, 2532f - 47f), (screen.SafeArea.Y, screen.SafeArea.YMax));
        Assert.Equal(59.94, screen.RefreshRate.Value, 2);
        // A zero denominator gives 0 rather than infinity.
        Assert.Equal(0d, new RefreshRate(60, 0).Value);
    }

    /// <summary>
    /// One argument is wrong in each case. NaN needs its own case because it fails every ordering
    /// comparison, so a plain test for a negative value would let it through.
    /// </summary>
    [Theory]
    [InlineData(0, 720, 96f)]
    [InlineData(1280, -1, 96f)]
    [InlineData(1280, 720, -1f)]
    [InlineData(1280, 720, float.NaN)]
    [InlineData(1280, 720, float.PositiveInfinity)]
    public void Impossible_screens_are_refused(int width, int height, float dpi)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new ScreenFacts(width, height, dpi, new RefreshRate(60, 1), ScreenOrientation.LandscapeLeft));
    }
}
