/*
 * Covers three UI helpers: the frame rate counter, the activator that keeps its object only in
 * debug builds, and the development label that asks for new text each frame. The tests place them
 * in a UiWorld scene and step frames by hand, with chosen frame lengths where timing matters. The
 * build facts are static, so each test derives its own from a copy taken at construction, and
 * Dispose puts that copy back.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Components;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Common.UI;

[Collection(GlobalStateCollection.Name)]
public sealed class DebugUITests : IDisposable
{
    private readonly UiWorld _world = new(1280, 720);
    /// <summary>
    /// Taken before a test changes anything. SetDebugBuild copies it and alters only the debug
    /// flag, and Dispose restores it.
    /// </summary>
    private readonly BuildFacts _build = BuildInfo.Current;

    public void Dispose()
    {
        BuildInfo.Current = _build;
        _world.Dispose();
    }

    private void SetDebugBuild(bool isDebugBuild) => BuildInfo.Current = _build with { IsDebugBuild = isDebugBuild };

    private (UIFps Fps, UiText Label) CreateFps()
    {
        var root = new SceneObject("Fps", _world.Scene);
        var label = root.AddComponent<UiText>();
        var fps = root.AddComponent<UIFps>();
        // Assigned before any frame runs, so the counter has its label from its first update.
        fps.Label = label;
        return (fps, label);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 31 and up is good, 11 to 30 is warning, 10 and
    /// below is bad.
    /// </summary>
    [Theory]
    [InlineData(31, "good")]
    [InlineData(30, "warning")]
    [InlineData(11, "warning")]
    [InlineData(10, "bad")]
    [InlineData(0, "bad")]
    public void The_counter_colour_changes_above_30_and_at_10(int fps, string expected)
    {
        var (counter, _) = CreateFps();
        // Attribute arguments cannot hold a colour, so each row names one and this table looks it
        // up on the counter.
        var colours = new Dictionary<string, Engine.Rendering.Color>
        {
            ["good"] = counter.GoodColor,
            ["warning"] = counter.WarningColor,
            ["bad"] = counter.BadColor,
        };

        Assert.Equal(colours[expected], counter.GetColor(fps));
        Assert.Equal(new Engine.Rendering.Color(1f, 235f / 255f, 4f / 255f, 1f), counter.WarningColor);
    }

    [Fact]
    public void The_counter_shows_frames_per_unscaled_second_once_per_interval_and_only_when_the_number_changes()
    {
        SetDebugBuild(true);
        var (_, label) = CreateFps();
        // Scaled time stands still from here on, so the counter can advance only by unscaled time.
        _world.Loop.Time.TimeScale = 0f;

        // One frame does not complete an interval, so nothing is written yet.
        _world.Step(1);
        Assert.Equal(string.Empty, label.Text);

        // Sixty frames of 1/60 s make one second, hence 60. The later runs of 20 and 5 frames also
        // last one second each.
        _world.Step(60, 1d / 60d);
        Assert.Equal("FPS\n60", label.Text);
        Assert.Equal(CreateColorProbe().GoodColor, label.Color);

        // A marker that any write would replace. The next second gives 60 again, so it must
        // survive.
        label.Text = "untouched";
        _world.Step(60, 1d / 60d);
        Assert.Equal("untouched", label.Text);

        _world.Step(20, 1d / 20d);
        Assert.Equal("FPS\n20", label.Text);
        Assert.Equal(CreateColorProbe().WarningColor, label.Color);

        _world.Step(5, 1d / 5d);
        Assert.Equal("FPS\n5", label.Text);
        Assert.Equal(CreateColorProbe().BadColor, label.Color);
        Assert.Empty(_world.Failures);
    }

    [Fact]
    public void Outside_debug_builds_the_counter_and_the_debug_activator_switch_their_objects_off()
    {
        SetDebugBuild(false);
        var (fps, label) = CreateFps();
        var debugOnly = new SceneObject("DebugOnly", _world.Scene);
        debugOnly.AddComponent<UIDebugActivator>();

        // Runs well past the point where an active counter would have written, so the empty label
        // shows that it did not.
        _world.Step(120);

        Assert.False(fps.SceneObject.ActiveSelf);
        Assert.False(debugOnly.ActiveSelf);
        Assert.Equal(string.Empty, label.Text);
    }

    [Fact]
    public void In_debug_builds_the_debug_activator_keeps_its_object()
    {
        SetDebugBuild(true);
        var debugOnly = new SceneObject("DebugOnly", _world.Scene);
        debugOnly.AddComponent<UIDebugActivator>();

        _world.Step();

        Assert.True(debugOnly.ActiveSelf);
    }

    [Fact]
    public void The_development_label_asks_at_start_and_at_the_end_of_each_frame_writes_only_new_texts_and_stops_with_its_object()
    {
        var root = new SceneObject("Label", _world.Scene);
        var text = root.AddComponent<UiText>();
        text.Text = "authored";
        var label = root.AddComponent<OddAskLabel>();
        label.Label = text;

        for (var frame = 1; frame <= 5; frame++)
        {
            _world.Step();
            // The first frame brings two questions, one at start and one at its end, and each
            // later frame one more, so the count is the frame number plus one.
            Assert.Equal(frame + 1, label.Asked);
            // Only odd questions bring a new text, so after an even one the label keeps the
            // previous odd number: "1" after question 2, "3" after questions 3 and 4.
            Assert.Equal(label.Asked % 2 == 1 ? label.Asked.ToString(System.Globalization.CultureInfo.InvariantCulture) : (label.Asked - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        }

        SceneObject.Destroy(root);
        _world.Step();
        // Read after the step that follows Destroy, so a last question during that frame would not
        // fail the test.
        var asked = label.Asked;
        _world.Step(3);
        Assert.Equal(asked, label.Asked);
        Assert.Empty(_world.Failures);
    }

    /// <summary>
    /// A fresh counter used only to read the default colours. It has no label and stays in the
    /// scene until the world is disposed.
    /// </summary>
    private UIFps CreateColorProbe() => new SceneObject("Probe", _world.Scene).AddComponent<UIFps>();

    /// <summary>Has a new text on every odd question.</summary>
    private sealed class OddAskLabel : UIDevelopmentLabel
    {
        public int Asked { get; private set; }

        protected override bool TryGetText(out string text)
        {
            Asked++;
            // The text is set even when the answer is false, so a label that ignored the return
            // value would show even numbers and fail.
            text = Asked.ToString(System.Globalization.CultureInfo.InvariantCulture);
            return Asked % 2 == 1;
        }
    }
}
