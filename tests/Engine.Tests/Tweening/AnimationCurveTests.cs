/*
 * Checks AnimationCurve by sampling it at chosen times, and then as the ease of a tween. The
 * samples cover the two factory shapes, clamping outside the keys, key sorting, tangents and
 * steps. The last test drives a tween through TweenFixture, where the curve's own time range has
 * to be mapped to the tween's progress.
 */
using Engine.Loop;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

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
        // At 0.25 the formula gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    public void Linear_is_a_straight_line_between_its_keys(float time, float expected)
    {
        // The line rises 10 over 2 units of time, so time 3 gives 10 + 5 = 15.
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 4f, 20f).Evaluate(time), 4);
    }

    [Fact]
    public void Tangents_shape_the_hermite_segment_and_keys_are_sorted()
    {
        // Out slope 2 from (0,0), in slope 0 into (1,1): h10 * 2 + h01 at s = 0.5 is 0.25 + 0.5.
        var curve = new AnimationCurve(new Keyframe(1f, 1f, 0f, 0f), new Keyframe(0f, 0f, 0f, 2f));

        // The keys were passed with the later one first, so finding time 0 at index 0 shows the
        // sorting.
        Assert.Equal(0f, curve[0].Time);
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value_as_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        Assert.Equal(2f, curve.Evaluate(0.99f));
        // The step ends exactly at the right key, whose own value applies from there.
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void A_curve_eases_a_tween_over_its_key_range()
    {
        var f = new TweenFixture();
        // Progress is scaled to the key range: 0.5 of 2 seconds is curve time 2.5, which eases to
        // 0.15625, or 15.625 of 100. Using the progress 0.25 directly as curve time would give
        // only about 0.18.
        f.Runner.To(() => f.Value, v => f.Value = v, 100f, 2f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 10f, 1f));

        f.Step(0.25);
        f.Step(0.25); // a quarter of the tween: curve time 2.5 of 10

        Assert.Equal(15.625f, f.Value, 3);
    }
}
