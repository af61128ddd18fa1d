/*
 * Plays the jump and negative-impact tweens on a bare scene object and checks their duration, path
 * and final transform. Each test connects a TweenRunner to its own manual loop, so the tweens
 * advance as the test steps frames.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using Quenwick.Tarnvale.Common.Utils;

namespace Tarnvale.Tests.Common.Utils;

public class SceneUtilityComponentTests
{
    [Fact]
    public void A_jump_rises_by_its_height_and_ends_where_it_began_after_its_duration()
    {
        var loop = new GameLoop(new ManualClock());
        using var runner = new TweenRunner(loop);
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        body.Transform.LocalScale = new Vector3(2f, 2f, 2f);

        var jump = runner.PlayJump(body.Transform, jumpHeight: 3f, duration: 2f);
        Assert.Equal(2f, jump.Duration, 3);
        var peak = 0f;
        // Two seconds take about 120 frames; the cap of 150 lets a jump that never ends fail
        // instead of hanging.
        for (var i = 0; i < 150 && jump.IsActive; i++)
        {
            loop.Step(1d / 60d);
            peak = MathF.Max(peak, body.Transform.Position.Y);
        }

        // The top is 1 + 3 = 4, but the highest point may fall between two frames, hence the lower
        // bound of 3.95.
        Assert.InRange(peak, 3.95f, 4.001f);
        Assert.True(jump.IsComplete);
        Assert.Equal(1f, body.Transform.Position.Y, 3);
        Assert.Equal(new Vector3(2f, 2f, 2f), body.Transform.LocalScale);
    }

    [Fact]
    public void A_negative_impact_ends_at_unit_scale()
    {
        var loop = new GameLoop(new ManualClock());
        using var runner = new TweenRunner(loop);
        var body = new SceneObject("Body");

        var impact = runner.PlayNegativeImpact(body.Transform);
        // 45 frames are 0.75 seconds, past the 0.65 the impact lasts.
        loop.StepFrames(45, 1d / 60d);

        Assert.Equal(0.65f, impact.Duration, 3);
        Assert.True(impact.IsComplete);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
    }
}
