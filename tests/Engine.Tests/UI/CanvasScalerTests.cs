/*
 * Checks how a canvas scaler turns screen size and reference resolution into a scale factor, and
 * how the root canvas is then fitted to the screen. Two tests compute factors without stepping a
 * frame; the others read the layout of a canvas in a world with a given screen size.
 * Screen-to-reference ratios are taken per axis and then blended, or the smaller or larger one is
 * picked.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    // A landscape 1920 × 1080 screen against a portrait 1080 × 1920 reference: width ratio 16/9, height ratio 9/16.
    [InlineData(0f, 1920f / 1080f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1080f / 1920f)]
    [InlineData(0.25f, 1.3333333f)] // 2^(0.75 log2(16/9) + 0.25 log2(9/16)) = (16/9)^0.5
    public void The_factor_blends_width_and_height_ratios_on_a_log_scale(float match, float expected)
    {
        Assert.Equal(expected, CanvasScaler.ComputeScaleFactor(new Vector2(1920, 1080), new Vector2(1080, 1920), match), 4);
    }

    [Theory]
    [InlineData(0f, 1.25f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0.8f)]
    public void A_scaled_root_canvas_is_the_screen_in_canvas_units_centred_on_the_screen(float match, float scale)
    {
        // The square screen gives ratios 1000 / 800 = 1.25 and 1000 / 1250 = 0.8, whose geometric
        // mean is 1. At match 0 the canvas measures 1000 / 1.25 = 800 units a side, yet still
        // covers 1000 pixels once scaled.
        var world = new UiWorld(1000, 1000);
        var canvas = world.CreateCanvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(800, 1250); // ratios 1.25 and 0.8
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        var rect = canvas.RectTransform.Rect;
        Assert.Equal(1000 / scale, rect.Width, 2);
        Assert.Equal(1000 / scale, rect.Height, 2);
        Assert.Equal(new Vector3(500, 500, 0), canvas.Transform.Position);
        RectTransformTests.AssertBox(new Vector4(0, 0, 1000, 1000), canvas.RectTransform);
    }

    [Fact]
    public void Expand_and_shrink_take_the_smaller_and_the_larger_ratio()
    {
        var world = new UiWorld(1920, 1080);
        var scaler = world.CreateCanvas().SceneObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);

        // The width ratio is about 1.78 and the height ratio 0.5625. Expand takes the smaller, so
        // the whole reference area fits; Shrink takes the larger.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        Assert.Equal(1080f / 1920f, scaler.GetScaleFactor(new Vector2(1920, 1080)), 4);
        scaler.ScreenMatchMode = ScreenMatchMode.Shrink;
        Assert.Equal(1920f / 1080f, scaler.GetScaleFactor(new Vector2(1920, 1080)), 4);
    }

    [Fact]
    public void A_new_screen_size_refits_the_root_canvas_at_the_next_frame()
    {
        var world = new UiWorld(1000, 800);
        var canvas = world.CreateCanvas();
        // Pinned to the canvas's far corner, so its world position equals the screen size and
        // shows directly whether the canvas was refitted.
        var corner = UiWorld.Rect("Corner", canvas, new Vector2(10, 10), Vector2.Zero, Vector2.One, Vector2.One, Vector2.One);

        world.Screen.Current = new Engine.Platform.ScreenFacts(1600, 900, 96f, new Engine.Platform.RefreshRate(60, 1), Engine.Platform.ScreenOrientation.LandscapeLeft);
        // The canvas picks up the new size when a frame runs, so the step has to come before the
        // check.
        world.Step();

        Assert.Equal(new Vector3(1600, 900, 0), corner.Transform.Position);
    }
}
