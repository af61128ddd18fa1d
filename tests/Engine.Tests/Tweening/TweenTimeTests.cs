/*
 * Checks how tweens turn loop time into values: time scale, delay, easing, loops, rotation modes
 * and the cost per frame. The tests set up a fixture, start tweens, step the manual loop by fixed
 * amounts and compare the value with one worked out by hand. Configuration such as SetUpdate,
 * SetDelay and SetLoops is applied before the first step, so it governs the tween from its first
 * move. The last test measures allocations on the current thread.
 */
using Engine.Loop;
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class TweenTimeTests
{
    /// <summary>
    /// Half a second of real time passes in each case. At scale 0.5 the scaled tween sees 0.25 s of
    /// it, while the unscaled one sees the full 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.5f)] // unscaled: goes on while the game is paused
    [InlineData(false, 0f, 0f)] // scaled: stands still while paused
    [InlineData(false, 0.5f, 0.25f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void A_tween_follows_scaled_or_unscaled_time_as_it_was_made(bool independent, float timeScale, float expected)
    {
        var f = new TweenFixture();
        f.Loop.Time.TimeScale = timeScale;
        f.Float(1f, 1f).SetUpdate(independent);

        f.Step(0.25);
        f.Step(0.25);

        Assert.Equal(expected, f.Value, 4);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next_frame()
    {
        var f = new TweenFixture();
        // Starts the tween from inside the first frame, in the input slot. If it advanced in that
        // same frame the value would already be 0.1 after one step, having used time from before
        // it existed.
        f.Loop.AddSystem(Engine.Loop.FrameSlot.Input, () =>
        {
            if (f.Loop.Time.FrameCount == 1)
            {
                f.Float(1f, 1f);
            }
        });

        f.Step(0.1);
        Assert.Equal(0f, f.Value);
        f.Step(0.1);
        Assert.Equal(0.1f, f.Value, 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var f = new TweenFixture();
        var tween = f.Runner.To(() => f.Value, v => f.Value = v, 1f, 1f);

        f.Step(0.25);
        f.Step(0.25);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Out-quad at half time is 1 - (1 - 0.5)² = 0.75; a linear tween would stand at 0.5.
        Assert.Equal(0.75f, f.Value, 4);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        var f = new TweenFixture();
        var started = 0;
        f.Float(10f, 1f).SetDelay(0.5f).OnStart(() => started++);

        f.Step(0.25);
        f.Value = 4f; // moved by someone else during the delay
        // The delay ends exactly here, so the tween starts and takes 4 as its start value without
        // moving yet. Half a second later it is at 4 + (10 - 4) × 0.5 = 7; a start value read at
        // creation would have given 5.
        f.Step(0.25);
        Assert.Equal(1, started);
        Assert.Equal(4f, f.Value, 4);

        f.Step(0.25);
        f.Step(0.25);
        Assert.Equal(7f, f.Value, 4);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// A finished tween rests at the end of its last loop: Restart after 3 loops stays at 1 and
    /// does not wrap to 0, while Yoyo ends at 0 after an even count and at 1 after an odd one. At
    /// 11.5 the endless Yoyo is halfway through a return leg.
    /// </summary>
    [Theory]
    // loops, type, time -> value (duration 1, 0 -> 1, linear)
    [InlineData(3, LoopType.Restart, 0.5, 0.5f)]
    [InlineData(3, LoopType.Restart, 1.25, 0.25f)]
    [InlineData(3, LoopType.Restart, 3.0, 1f)]
    [InlineData(2, LoopType.Yoyo, 1.25, 0.75f)]
    [InlineData(2, LoopType.Yoyo, 2.0, 0f)]
    [InlineData(3, LoopType.Yoyo, 3.0, 1f)]
    [InlineData(-1, LoopType.Yoyo, 11.5, 0.5f)]
    [InlineData(-1, LoopType.Restart, 10.25, 0.25f)]
    public void Loops_restart_or_go_to_and_fro(int loops, LoopType type, double time, float expected)
    {
        var f = new TweenFixture();
        f.Float(1f, 1f).SetLoops(loops, type);

        // Times in the table must be multiples of 0.25, or the rounding would test a different
        // moment.
        var steps = (int)Math.Round(time / 0.25);
        for (var i = 0; i < steps; i++)
        {
            f.Step(0.25);
        }

        Assert.Equal(expected, f.Value, 3);
    }

    [Fact]
    public void Finite_loops_complete_once_and_count_each_loop()
    {
        var f = new TweenFixture();
        int steps = 0, completes = 0;
        var tween = f.Float(1f, 0.5f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Three loops of 0.5 s take six frames. The remaining four would reveal callbacks that
        // fire after the end.
        for (var i = 0; i < 10; i++)
        {
            f.Step(0.25);
        }

        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_long_frame_crossing_several_loops_counts_each_of_them()
    {
        var f = new TweenFixture();
        var steps = 0;
        f.Float(1f, 0.1f).SetLoops(-1).OnStepComplete(() => steps++);

        f.Step(0.3); // three loops in one frame (0.3 is under the maximum delta)

        Assert.Equal(3, steps);
    }

    [Fact]
    public void Euler_rotation_beyond_360_spins_the_long_way_and_fast_mode_the_short_way()
    {
        var f = new TweenFixture();
        var longWay = Vector3.Zero;
        var shortWay = new Vector3(0f, 0f, 350f);
        // Goes through two full turns, so a quarter of the time gives 180°. Taking the shortest
        // way would not move at all, since 720° and 0° are the same orientation.
        f.Runner.Rotate(() => longWay, v => longWay = v, new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        f.Runner.Rotate(() => shortWay, v => shortWay = v, new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);

        f.Step(0.25);
        Assert.Equal(180f, longWay.Y, 3);
        Assert.Equal(355f, shortWay.Z, 3);

        f.Step(0.25);
        f.Step(0.25);
        f.Step(0.25);
        Assert.Equal(720f, longWay.Y, 3);
        Assert.Equal(370f, shortWay.Z, 3); // 350 + 20: the same orientation as 10 degrees
    }

    [Fact]
    public void Ready_made_tweens_reach_their_end_values()
    {
        var f = new TweenFixture();
        var position = new Vector3(1f, 2f, 3f);
        var colour = new Vector4(1f, 0.5f, 0.25f, 1f);
        var rotation = Quaternion.Identity;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        f.Runner.MoveY(() => position, v => position = v, 5f, 0.5f);
        f.Runner.FadeColor(() => colour, v => colour = v, 0f, 0.5f);
        f.Runner.Rotate(() => rotation, v => rotation = v, target, 0.5f);

        f.Step(0.25);
        // Changed while the tween runs. The 9 survives to the end only if the setter is given the
        // current position with a new y, not a copy remembered from the start.
        position.X = 9f; // an axis tween leaves the other axes to others
        f.Step(0.25);

        Assert.Equal(new Vector3(9f, 5f, 3f), position);
        Assert.Equal(new Vector4(1f, 0.5f, 0.25f, 0f), colour);
        // A dot product near 1 means the two unit quaternions agree apart from rounding.
        Assert.True(Quaternion.Dot(rotation, target) > 0.9999f);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var f = new TweenFixture(recycle: true);
        var values = new float[200];
        for (var i = 0; i < values.Length; i++)
        {
            // Each closure needs its own copy. The loop variable is shared, and would be 200, past
            // the end of the array, by the time the tweens run.
            var index = i;
            f.Runner.To(() => values[index], v => values[index] = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        var sequence = f.Runner.Sequence().Append(f.Float(1f, 0.3f)).AppendInterval(0.2f).AppendCallback(() => { }).SetLoops(-1);
        // Warms up before measuring, so that one-time allocations of the first frames are not
        // counted.
        f.Loop.StepFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Loop.StepFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the measurement: zero bytes would prove little if the sequence had died and no
        // longer did any work.
        Assert.True(sequence.IsActive);
        Assert.Equal(0, allocated);
    }
}
