/*
 * Checks the ease functions in two ways: each member of the Ease enum must meet 0 and 1 at its
 * ends, and selected eases must match values worked out from their formulas. A last test uses a
 * curve in place of an Ease on a running tween.
 */
using Engine.Animation;
using Engine.Loop;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added ease is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        // The ends are compared exactly, because an ease that missed 1 would leave a finished
        // value off its target.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Near the ends the shapes are continuous, not just special-cased.
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.0001f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.9999f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)] // overshoots
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)] // overshoots
    public void Eases_have_their_known_shapes(Ease ease, float t, float expected)
    {
        // InOutQuad joins two halves: 2 * 0.25^2 = 0.125 on the way in, and 1 - 2 * 0.25^2 = 0.875
        // at 0.75. OutElastic at 0.1 is 1 + 0.5 * sin(30 degrees) = 1.25, so results above 1 must
        // not be clamped.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 3);
    }

    [Fact]
    public void A_curve_eases_a_tween_over_its_key_range()
    {
        var f = new TweenFixture();
        // The keys span 0 to 10 while the tween lasts 2 seconds, so the result depends on progress
        // being scaled to the curve's range.
        f.Runner.To(() => f.Value, v => f.Value = v, 100f, 2f).SetEase(AnimationCurve.EaseInOut(0f, 0f, 10f, 1f));

        f.Step(0.25);
        f.Step(0.25); // a quarter of the tween: curve time 2.5 of 10

        Assert.Equal(15.625f, f.Value, 3);
    }
}
