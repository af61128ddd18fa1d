/*
 * Evaluates small animation curves at chosen times and compares the results with values worked out
 * by hand. The cases cover the eased, linear and stepped presets, tangents, wrap modes outside the
 * keys, and how keys are ordered, added and copied out.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)] // clamped before the first key
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)] // smoothstep 3t^2 - 2t^3
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)] // clamped after the last key
    public void Ease_in_out_is_a_flat_ended_s_curve(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    public void Linear_is_a_straight_line_between_its_keys(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 4f, 20f).Evaluate(time), 4);
    }

    [Fact]
    public void Tangents_shape_the_hermite_segment_and_keys_are_sorted()
    {
        // Out slope 2 from (0,0), in slope 0 into (1,1): h10 * 2 + h01 at s = 0.5 is 0.25 + 0.5.
        var curve = new AnimationCurve(new Keyframe(1f, 1f, 0f, 0f), new Keyframe(0f, 0f, 0f, 2f));

        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_as_a_step()
    {
        // The infinite value is the out tangent of the left key. The curve then stays at exactly 2
        // until the time of the next key, where it jumps to 5.
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(2f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    /// <summary>
    /// The keys span one second. Loop takes the time modulo 1, so 2.5 and -0.5 both read at 0.5 and
    /// give 5. PingPong repeats every two seconds and runs backwards in the second one: 3.25
    /// becomes 1.25, which reads at 0.75 and gives 7.5.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2.5f, 10f)]
    [InlineData(CurveWrapMode.Loop, 2.5f, 5f)]
    [InlineData(CurveWrapMode.Loop, -0.5f, 5f)]
    [InlineData(CurveWrapMode.PingPong, 2.5f, 5f)]
    [InlineData(CurveWrapMode.PingPong, 3.25f, 7.5f)]
    [InlineData(CurveWrapMode.Clamp, -0.5f, 0f)]
    public void Wrap_modes_decide_the_value_outside_the_keys(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_at_one_time_keep_their_order_and_added_keys_fall_in_place()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 0f), new Keyframe(1f, 7f));

        Assert.Equal(new[] { 0f, 5f, 7f }, curve.Keys.Select(k => k.Value));
        // AddKey returns the index the key ended up at: 0.5 falls between the key at 0 and the two
        // at 1.
        Assert.Equal(1, curve.AddKey(0.5f, 2f));
        Assert.Equal(4, curve.Length);
        Assert.Equal(1f, curve.EndTime);
        Assert.Equal(2f, curve.Evaluate(0.5f));

        var keys = curve.Keys;
        keys[0] = new Keyframe(0f, 99f); // a copy: the curve keeps its own
        Assert.Equal(0f, curve.Evaluate(0f));
    }

    [Fact]
    public void Linear_and_stepped_presets_join_their_points_as_named()
    {
        // The points are given out of order and sorted by time. At 1.5 the ramp is halfway from 4
        // to 10, hence 7, while the stepped curve still holds the 3 of its key at 1.
        var ramp = AnimationCurve.FromLinearKeys((2f, 10f), (0f, 0f), (1f, 4f));
        var steps = AnimationCurve.Stepped((0f, 1f), (1f, 3f), (2f, 6f));

        Assert.Equal(2f, ramp.Evaluate(0.5f), 4);
        Assert.Equal(7f, ramp.Evaluate(1.5f), 4);
        Assert.Equal(1f, steps.Evaluate(0.99f));
        Assert.Equal(3f, steps.Evaluate(1.5f));
        Assert.Equal(6f, steps.Evaluate(2f));
    }
}
