/*
 * Exercises the components that fit canvases and rectangles to the screen: the canvas scaler, the
 * element scale fitter, the safe area adjuster, and the screen size and relative fitters. Most
 * tests add a component to the inactive holder, wire it with Set and then activate the holder
 * inside a frame, so that it starts fully wired. Screen changes are made by replacing the world's
 * current screen facts, and the following steps give the component frames in which to notice them.
 * Results are mostly read back as world rectangles, which makes rectangles under different parents
 * comparable.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That matters here because
/// one test installs a global logger and another listens to a static failure event.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ScreenFitterTests : IDisposable
{
    private readonly UiWorld _world = new(1280, 720);
    private readonly Canvas _canvas;
    private readonly SceneObject _holder;

    public ScreenFitterTests()
    {
        _canvas = _world.CreateCanvas();
        _holder = new SceneObject("Holder", _canvas.Transform);
        RectTransform.GetOrAdd(_holder);
        // Inactive from the start, so that a test can add a component and call Set on it before
        // SetActive(true) sets it going.
        _holder.SetActive(false);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    private RectTransform CanvasRect => RectTransform.GetOrAdd(_canvas.SceneObject);

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Compared to three decimals, since the rectangles come out of float scaling and anchoring
        // and need not match to the last bit.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    private static UiRect WorldRect(RectTransform rect) => Quenwick.Tarnvale.Common.Utils.BoundingUtils.GetWorldBoundingRect(rect);

    [Theory]
    [InlineData(1.3f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.75f, 0.5f)]
    [InlineData(2.0f, 1f)]
    [InlineData(2.2f, 1f)]
    public void The_match_blends_from_width_to_height_between_the_two_aspect_ratios(float aspect, float expected)
    {
        var scaler = _holder.AddComponent<AdaptiveCanvasScaler>();
        // The arguments are the scaler to drive, then the lower aspect ratio with its match, then
        // the upper one with its match. Aspect 1.75 lies halfway from 1.5 to 2.0 and gives 0.5,
        // while 1.3 and 2.2 fall outside and are held at the end values 0 and 1.
        scaler.Set(_canvas.SceneObject.AddComponent<CanvasScaler>(), 1.5f, 0f, 2.0f, 1f);

        Assert.Equal(expected, scaler.GetMatch(aspect), 5);
    }

    [Fact]
    public async Task An_inverted_aspect_pair_is_logged_and_splits_at_the_minimum()
    {
        // Installed before the scaler exists, so its error is captured whichever of the later
        // calls logs it.
        await using var scope = await GlobalLoggerScope.InstallAsync();
        var logger = scope.Logger;
        var scaler = _holder.AddComponent<AdaptiveCanvasScaler>();
        scaler.Set(_canvas.SceneObject.AddComponent<CanvasScaler>(), 2.0f, 0.2f, 1.5f, 0.8f);

        _world.InFrame(() => _holder.SetActive(true));

        Assert.Equal("Invalid value pair: aspectRatioMin=2 > aspectRatioMax=1.5!", Assert.Single(logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Error)));
        // 1.9 is above the stated maximum of 1.5 and still gets 0.2, so the split sits at the
        // minimum, 2.0, with 2.0 itself on the lower side.
        Assert.Equal(0.2f, scaler.GetMatch(1.9f));
        Assert.Equal(0.2f, scaler.GetMatch(2.0f));
        Assert.Equal(0.8f, scaler.GetMatch(2.01f));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void The_canvas_match_follows_a_resized_window_but_not_a_phone_screen(bool resizable, float matchAfterResize)
    {
        var canvasScaler = _canvas.SceneObject.AddComponent<CanvasScaler>();
        var scaler = _holder.AddComponent<AdaptiveCanvasScaler>();
        scaler.IsResizable = resizable;
        scaler.Set(canvasScaler, 1.5f, 0f, 2.0f, 1f);

        // 1200 by 900 is an aspect of 1.33, below 1.5, so the match starts at 0 in both cases.
        _world.Screen.Current = UiWorld.Facts(1200, 900);
        _world.InFrame(() => _holder.SetActive(true));
        Assert.Equal(0f, canvasScaler.MatchWidthOrHeight);

        // 2400 by 1080 is an aspect of 2.22, above 2.0: a scaler that follows the window goes to
        // 1, the other keeps the 0 from its start.
        _world.Screen.Current = UiWorld.Facts(2400, 1080);
        _world.Step(2);
        Assert.Equal(matchAfterResize, canvasScaler.MatchWidthOrHeight);

        // Back at 1.33 a scaler still running would return to 0, so in the resizable case the kept
        // 1 proves that disabling stops it. In the other case the match is 0 either way.
        scaler.Enabled = false;
        _world.Screen.Current = UiWorld.Facts(1200, 900);
        _world.Step(2);
        Assert.Equal(matchAfterResize, canvasScaler.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(100f, 50f, 300f, 300f, 3f)]
    [InlineData(100f, 50f, 300f, 100f, 2f)]
    [InlineData(50f, 100f, 300f, 100f, 1f)]
    [InlineData(200f, 100f, 100f, 100f, 0.5f)]
    public void An_element_is_scaled_uniformly_to_fit_its_target(float w, float h, float tw, float th, float expected)
    {
        // The factor is the smaller of the width and height ratios: 100 by 50 into 300 by 100
        // gives min(3, 2) = 2. It can also shrink, as 200 by 100 into 100 by 100 gives min(0.5, 1)
        // = 0.5.
        Assert.Equal(expected, ElementScaleFitter.CalculateScaleFactor(new Vector2(w, h), new Vector2(tw, th)), 5);

        var target = UiWorld.Rect("Target", _holder.GetComponent<RectTransform>()!, new Vector2(tw, th));
        var element = UiWorld.Rect("Element", _holder.GetComponent<RectTransform>()!, new Vector2(w, h));
        _holder.AddComponent<ElementScaleFitter>().Set(element, target);

        _world.InFrame(() => _holder.SetActive(true));

        // Only X and Y are scaled; Z stays 1.
        Assert.Equal(new Vector3(expected, expected, 1f), element.Transform.LocalScale);
    }

    [Fact]
    public void A_safe_area_equal_to_the_screen_sizes_the_rectangle_to_the_whole_root_canvas()
    {
        // The panel is smaller than the canvas and off its centre, so a rectangle that merely
        // filled its parent would fail the checks below.
        var panel = UiWorld.Rect("Panel", CanvasRect, new Vector2(400, 300), new Vector2(100, 50));
        var safe = UiWorld.Fill("Safe", panel);
        new SceneObject("Adjuster", safe.Transform).AddComponent<SafeAreaAdjuster>();
        var adjuster = _holder.AddComponent<SafeAreaAdjuster>();
        adjuster.Set(safe, panel);

        _world.InFrame(() => _holder.SetActive(true));

        AssertRect(WorldRect(CanvasRect), WorldRect(safe));
        // The fixed numbers pin down the canvas as well; the comparison above alone would pass if
        // both rectangles were wrong in the same way.
        AssertRect(new UiRect(0, 0, 1280, 720), WorldRect(safe));
    }

    [Fact]
    public void A_notched_safe_area_becomes_the_same_share_of_a_scaled_root_canvas_and_a_resized_window_follows()
    {
        var scaler = _canvas.SceneObject.AddComponent<CanvasScaler>();
        // Scaling from a 1920 by 1080 reference to a 2000 by 1000 screen makes canvas units differ
        // from pixels, so an adjuster that wrote pixels straight into the offsets would be caught.
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        _world.Screen.Current = UiWorld.Facts(2000, 1000, new ScreenRect(100, 40, 1800, 960));
        _world.Step();
        var safe = UiWorld.Fill("Safe", CanvasRect);
        var adjuster = _holder.AddComponent<SafeAreaAdjuster>();
        adjuster.Set(safe, CanvasRect);

        _world.InFrame(() => _holder.SetActive(true));
        AssertRect(new UiRect(100, 40, 1800, 960), WorldRect(safe));
        // World rectangles are in pixels here but offsets are in canvas units, hence the division
        // by the scale factor.
        Assert.Equal(100f / _canvas.ScaleFactor, safe.OffsetMin.X, 3);
        Assert.Equal(40f / _canvas.ScaleFactor, safe.OffsetMin.Y, 3);

        // The screen stays 2000 by 1000 and only the safe area and the orientation change, so an
        // adjuster that watched nothing but the size would miss this.
        _world.Screen.Current = UiWorld.Facts(2000, 1000, new ScreenRect(0, 0, 1900, 1000), ScreenOrientation.LandscapeRight);
        _world.Step(3);
        AssertRect(new UiRect(0, 0, 1900, 1000), WorldRect(safe));
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void On_a_phone_the_safe_area_is_taken_twice_after_start_and_then_left_alone()
    {
        var safe = UiWorld.Fill("Safe", CanvasRect);
        var adjuster = _holder.AddComponent<SafeAreaAdjuster>();
        adjuster.IsResizable = false;
        adjuster.Set(safe, CanvasRect);

        _world.InFrame(() => _holder.SetActive(true));
        // Changed between the two readings: the first falls in the activation frame, the second in
        // the next step and picks up this area.
        _world.Screen.Current = UiWorld.Facts(1280, 720, new ScreenRect(0, 20, 1280, 680));
        _world.Step();
        AssertRect(new UiRect(0, 20, 1280, 680), WorldRect(safe));

        // Both readings are over, so three more steps must leave the rectangle at the previous
        // area.
        _world.Screen.Current = UiWorld.Facts(1280, 720, new ScreenRect(60, 0, 1160, 720));
        _world.Step(3);
        AssertRect(new UiRect(0, 20, 1280, 680), WorldRect(safe));
    }

    [Fact]
    public void The_screen_size_fitter_covers_the_root_canvas_from_inside_a_nested_panel()
    {
        // The backdrop's parent is a small panel away from the centre, so covering the canvas
        // means reaching well beyond the parent's own edges.
        var panel = UiWorld.Rect("Panel", CanvasRect, new Vector2(300, 200), new Vector2(-200, 100));
        var backdrop = UiWorld.Fill("Backdrop", panel);
        _holder.AddComponent<ScreenSizeFitter>().Set(backdrop, panel);

        _world.InFrame(() => _holder.SetActive(true));
        AssertRect(new UiRect(0, 0, 1280, 720), WorldRect(backdrop));

        _world.Screen.Current = UiWorld.Facts(1600, 900);
        _world.Step(3);
        AssertRect(new UiRect(0, 0, 1600, 900), WorldRect(backdrop));
    }

    [Fact]
    public void The_relative_fitter_copies_its_target_after_the_layouts_of_the_first_frame()
    {
        var target = UiWorld.Rect("Target", CanvasRect, new Vector2(200, 100), new Vector2(300, -100));
        var cover = UiWorld.Fill("Cover", CanvasRect);
        _holder.AddComponent<RelativeElementFitter>().Set(cover, CanvasRect, target);

        // Set alone moves nothing: the offsets stay zero until the holder is activated.
        Assert.Equal(Vector2.Zero, cover.OffsetMin);
        _world.InFrame(() => _holder.SetActive(true));
        AssertRect(WorldRect(target), WorldRect(cover));

        // The target is followed after the start too, with a single step between its move and the
        // check.
        target.AnchoredPosition = new Vector2(-100, 50);
        _world.Step();
        AssertRect(WorldRect(target), WorldRect(cover));
    }

    [Fact]
    public void A_fitter_outside_any_canvas_ends_its_loop_with_the_missing_component_error_as_an_unobserved_failure()
    {
        var failures = new List<Exception>();
        void Collect(Exception e) => failures.Add(e);
        // The failure happens inside the fitter's own loop and is not thrown to the caller, so the
        // test has to listen for it, and must subscribe before the object is activated.
        UnobservedFailures.Raised += Collect;
        try
        {
            // Parented to the scene itself and not to the canvas, so the search for a Canvas finds
            // none.
            var loose = new SceneObject("Loose", _world.Scene);
            loose.SetActive(false);
            var rect = RectTransform.GetOrAdd(loose);
            loose.AddComponent<ScreenSizeFitter>().Set(rect, rect);
            _world.InFrame(() => loose.SetActive(true));
        }
        finally
        {
            // The event is static, so a handler left on it would also collect the failures of
            // later tests.
            UnobservedFailures.Raised -= Collect;
        }

        var failure = Assert.IsType<MissingComponentException>(Assert.Single(failures));
        Assert.StartsWith("Trying get Component Canvas on 'Ui/Loose", failure.Message);
    }
}
