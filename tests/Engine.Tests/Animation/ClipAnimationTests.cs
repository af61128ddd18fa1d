/*
 * Plays short clips on a small object tree and checks the pose, the playing flag and the events
 * they cause. Slide makes the usual clip, which moves a child named "Lid", and Setup builds the
 * tree with a ClipAnimation and an EventProbe on the root. The tests start playback or sample by
 * hand, step the world a quarter second at a time by default, and read the lid's position and the
 * calls the probe has recorded. One test instead poses a tree directly from a clip, using a
 * property registered for the Gauge component.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

public class ClipAnimationTests
{
    /// <summary>Moves "Lid" along x from 0 to 10 over one second; events at 0 and 0.5.</summary>
    private static AnimationClip Slide(string name = "Open", AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        // The event at 0.5 is added before the one at 0 on purpose: tests expect them to fire by
        // time, not in the order added.
        var clip = new AnimationClip(name) { WrapMode = wrapMode };
        clip.SetCurve("Lid", "Transform", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        clip.AddEvent(new AnimationEvent { Time = 0.5f, FunctionName = "OnHalf", StringParameter = "half" });
        clip.AddEvent(new AnimationEvent { Time = 0f, FunctionName = "OnBegin" });
        return clip;
    }

    /// <summary>
    /// The root stays inactive until the clips and the probe are in place, so nothing is enabled
    /// half built. The child must be called "Lid", since the clip's curve finds it by that path.
    /// Automatic play is off, so each test decides when playback starts.
    /// </summary>
    private static (RenderTestWorld World, ClipAnimation Animation, Transform Lid, EventProbe Probe) Setup(params AnimationClip[] clips)
    {
        var world = new RenderTestWorld();
        var root = world.Create("Crate");
        root.SetActive(false);
        var lid = world.Create("Lid", parent: root);
        var animation = root.AddComponent<ClipAnimation>();
        animation.PlayAutomatically = false;
        foreach (var clip in clips)
        {
            animation.AddClip(clip, clip.Name);
        }

        var probe = root.AddComponent<EventProbe>();
        root.SetActive(true);
        return (world, animation, lid.Transform, probe);
    }

    /// <summary>
    /// The lid moves 10 units in one second. At 1.25 s Loop is back at 0.25, giving 2.5, while
    /// PingPong is on its way back at 0.75, giving 7.5. At 1.5 s Once and ClampForever both show
    /// the end pose, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Once, 0.25, 2.5f, true)]
    [InlineData(AnimationWrapMode.Once, 1.5, 10f, false)]
    [InlineData(AnimationWrapMode.Loop, 1.25, 2.5f, true)]
    [InlineData(AnimationWrapMode.PingPong, 1.25, 7.5f, true)]
    [InlineData(AnimationWrapMode.ClampForever, 1.5, 10f, true)]
    public void Playing_poses_by_the_wrap_mode(AnimationWrapMode mode, double seconds, float x, bool playing)
    {
        var (world, animation, lid, _) = Setup(Slide(wrapMode: mode));

        Assert.True(animation.Play("Open"));
        world.StepFor(seconds);

        Assert.Equal(x, lid.LocalPosition.X, 3);
        Assert.Equal(playing, animation.IsPlaying("Open"));
    }

    [Fact]
    public void Events_fire_once_as_playback_passes_them_and_again_on_each_loop()
    {
        var (world, animation, _, probe) = Setup(Slide(wrapMode: AnimationWrapMode.Loop));
        animation.Play("Open");

        // The steps end at 0.25, 0.5 and 0.75. The first passes the event at 0, the second lands
        // exactly on the one at 0.5 and fires it, and the third passes none.
        world.Step();
        Assert.Equal(new[] { "OnBegin" }, probe.Take());
        world.Step();
        Assert.Equal(new[] { "OnHalf(half)" }, probe.Take());
        world.Step();
        Assert.Empty(probe.Take());
        world.Step();
        world.Step(); // wraps past 1.0 into the second loop
        world.Step();
        // The last three steps end at 1, 1.25 and 1.5, so the second loop passes both events
        // again.
        Assert.Equal(new[] { "OnBegin", "OnHalf(half)" }, probe.Take());
    }

    [Fact]
    public void A_sample_by_hand_poses_without_events_unless_asked_and_then_fires_each_once()
    {
        var (world, animation, lid, probe) = Setup(Slide());
        animation.Play("Open");
        var state = animation["Open"]!;
        // With speed 0 the world's steps leave the time alone, so only the assignments below move
        // it.
        state.Speed = 0f;

        // Jumps over both events. Sample without the flag fires neither, and the following step
        // does not catch up on them.
        state.Time = 0.6f;
        animation.Sample();
        world.Step();
        Assert.Equal(6f, lid.LocalPosition.X, 3);
        Assert.Empty(probe.Take());

        state.Time = 0f;
        // Rewinding puts the event position back to the start as well. The sample at 0.3 then
        // passes only the event at 0 and the one at 0.7 only the event at 0.5; the repeated sample
        // at 0.7 passes nothing.
        animation.Rewind("Open");
        state.Time = 0.3f;
        animation.Sample(fireEvents: true);
        state.Time = 0.7f;
        animation.Sample(fireEvents: true);
        animation.Sample(fireEvents: true);
        Assert.Equal(new[] { "OnBegin", "OnHalf(half)" }, probe.Take());
        Assert.Equal(7f, lid.LocalPosition.X, 3);
    }

    [Fact]
    public void The_last_frame_can_be_shown_without_playing()
    {
        var (world, animation, lid, probe) = Setup(Slide());

        Assert.True(animation.Play("Open"));
        var state = animation["Open"]!;
        // Sampling at the full length writes the end pose at once. The state is disabled after
        // that, so the second of stepping neither moves the lid nor fires the events that were
        // jumped over.
        state.Time = state.Length;
        animation.Sample();
        state.Enabled = false;
        world.StepFor(1.0);

        Assert.Equal(10f, lid.LocalPosition.X, 3);
        Assert.False(animation.IsAnyPlaying);
        Assert.Empty(probe.Take());
    }

    [Fact]
    public void Play_stops_the_clips_of_its_layer_and_leaves_other_layers()
    {
        // These clips have no curves to take a length from, so it is set by hand.
        var wave = new AnimationClip("Wave") { WrapMode = AnimationWrapMode.Loop, Length = 1f };
        var blink = new AnimationClip("Blink") { WrapMode = AnimationWrapMode.Loop, Length = 1f };
        var (_, animation, _, _) = Setup(Slide(), wave, blink);
        // On layer 1 Blink survives when Open is played on the default layer, which stops only
        // Wave. PlayMode.StopAll further down ignores layers and stops Blink too.
        animation["Blink"]!.Layer = 1;

        animation.Play("Wave");
        animation.Play("Blink");
        animation.Play("Open");

        Assert.False(animation.IsPlaying("Wave"));
        Assert.True(animation.IsPlaying("Blink"));
        Assert.True(animation.IsPlaying("Open"));
        Assert.False(animation.Play("Missing"));

        animation.Play("Wave", PlayMode.StopAll);
        Assert.False(animation.IsPlaying("Blink"));
        Assert.False(animation.IsPlaying("Open"));
    }

    [Fact]
    public void A_clip_ending_stops_its_state_so_waiting_on_is_playing_ends()
    {
        var (world, animation, _, _) = Setup(Slide());
        animation.Play("Open");

        var frames = world.Loop.StepUntil(() => !animation.IsPlaying("Open"), maxFrames: 20, deltaSeconds: 0.25);

        // Four steps of 0.25 s make up the clip's one second. The state's time is back at 0 once
        // it has ended, so it cannot be used to tell that the clip reached its end.
        Assert.Equal(4, frames);
        Assert.Equal(0f, animation["Open"]!.Time);
    }

    [Fact]
    public void Properties_registered_by_other_modules_are_animated_by_child_path_and_euler_axes_by_curve()
    {
        // Makes the property known to the animation code under the names "Gauge" and "fill", which
        // the curve below uses as plain strings. It has to be registered before the clip is
        // sampled.
        AnimationBindings.RegisterFloat<Gauge>("fill", static g => g.Fill, static (g, v) => g.Fill = v);
        var clip = new AnimationClip("Fill");
        clip.SetCurve("Panel/Bar", "Gauge", "fill", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("Panel", typeof(Transform), "localEulerAngles.y", AnimationCurve.Linear(0f, 0f, 1f, 90f));
        // Neither this unknown property nor the missing child "Nowhere" may throw or disturb the
        // curves that do find their target.
        clip.SetCurve("Panel", "Gauge", "missing", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        clip.SetCurve("Nowhere", "Transform", "localScale.x", AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var world = new RenderTestWorld();
        var root = world.Create("Window");
        var panel = world.Create("Panel", parent: root);
        var gauge = world.Create("Bar", parent: panel).AddComponent<Gauge>();

        clip.SampleAnimation(root, 0.5f);

        Assert.Equal(0.5f, gauge.Fill, 4);
        Assert.Equal(45f, panel.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Play_automatically_starts_the_default_clip_when_enabled()
    {
        var world = new RenderTestWorld();
        var root = world.Create("Popup");
        root.SetActive(false);
        world.Create("Lid", parent: root);
        var animation = root.AddComponent<ClipAnimation>();
        // Assigning the default clip is enough to add it under its own name: the count is 1
        // without a call to AddClip. Automatic play is left at its default, so activating the root
        // starts it.
        animation.Clip = Slide("Show");
        root.AddComponent<EventProbe>();
        root.SetActive(true);

        Assert.True(animation.IsPlaying("Show"));
        Assert.Equal(1, animation.GetClipCount());
        Assert.Same(animation.Clip, animation.GetClip("Show"));
        world.Step();
        Assert.Equal(new Vector3(2.5f, 0f, 0f), root.Find("Lid")!.Transform.LocalPosition);
    }
}

/// <summary>
/// Records the animation events that reach its object. The handlers are private and are found by
/// the FunctionName of an event, so renaming one without its event breaks the link with no compile
/// error.
/// </summary>
internal sealed class EventProbe : Behaviour
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Empties the record as it returns it, so each assertion sees only the calls made since the
    /// previous one.
    /// </summary>
    public string[] Take()
    {
        var calls = _calls.ToArray();
        _calls.Clear();
        return calls;
    }

    private void OnBegin() => _calls.Add("OnBegin");

    private void OnHalf(string text) => _calls.Add($"OnHalf({text})");

    private void OnCount(int count) => _calls.Add($"OnCount({count})");

    /// <summary>
    /// The invariant culture keeps the decimal point the same on each machine, so the text can be
    /// compared.
    /// </summary>
    private void OnAmount(float amount) => _calls.Add($"OnAmount({amount.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
}

internal sealed class Gauge : Component
{
    public float Fill { get; set; }
}
