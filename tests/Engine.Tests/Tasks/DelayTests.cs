/*
 * Checks how long Tasks.Delay waits under its three time sources: scaled game time, unscaled frame
 * time and the real clock. Each test passes explicit frame lengths to Step or StepFrames, so the
 * elapsed time is known exactly and the result can be stated as a frame number. Invalid lengths
 * are checked last.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public class DelayTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    [Theory]
    [InlineData(DelayType.Scaled, false)]
    [InlineData(DelayType.Unscaled, true)]
    [InlineData(DelayType.Realtime, true)]
    public void While_the_time_scale_is_zero_only_scaled_delays_stand_still(DelayType type, bool expectedDone)
    {
        _loop.Time.TimeScale = 0f;
        var delay = _loop.Tasks.Delay(1.0, type);

        // Eight frames of 0.25 s make 2 s of unscaled time, twice the delay, but no game time at a
        // scale of 0.
        _loop.StepFrames(8, 0.25);

        Assert.Equal(expectedDone, delay.IsCompleted);
    }

    [Fact]
    public void A_scaled_delay_counts_only_the_time_the_game_ran()
    {
        // Puts the loop in frame 1 before the delay is made, so the count at the end includes this
        // frame.
        _loop.Step(0.25);
        int? doneIn = null;
        Run(async () =>
        {
            await _loop.Tasks.Delay(1.0);
            doneIn = _loop.Time.FrameCount;
        });

        _loop.StepFrames(2, 0.25); // 0.5 s of game time
        _loop.Time.TimeScale = 0f;
        _loop.StepFrames(10, 0.25); // paused: none
        _loop.Time.TimeScale = 0.5f;
        _loop.StepFrames(3, 0.25); // 0.375 s: 0.875 in all
        Assert.Null(doneIn);

        _loop.Step(0.25); // 1.0 s

        // 1 + 2 + 10 + 3 + 1 frames. The last one adds 0.125 s at half speed and brings 0.875 s to
        // exactly 1.0 s.
        Assert.Equal(17, doneIn);
    }

    /// <summary>
    /// 0.3 s needs two frames, since 0.25 falls short and 0.5 is past it. A zero delay still waits
    /// for one pass. In the 1/60 row, rounding in the summed frame times must not cost a 61st
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.25, 4)]
    [InlineData(1.0, 1d / 60d, 60)]
    [InlineData(0.0, 0.25, 1)]
    [InlineData(0.3, 0.25, 2)]
    public void A_delay_ends_at_the_first_pass_at_which_its_time_has_passed(double seconds, double frameDelta, int expectedFrames)
    {
        _loop.Step(frameDelta);
        var delay = _loop.Tasks.Delay(seconds, DelayType.Unscaled, FrameSlot.LateUpdate);
        var frames = 0;
        // The limit turns a delay that never ends into a failed assertion instead of a hang.
        while (!delay.IsCompleted && frames < 1000)
        {
            _loop.Step(frameDelta);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void A_realtime_delay_reads_the_clock_within_the_frame()
    {
        var clock = new ManualClock();
        var loop = new GameLoop(clock);
        var delay = loop.Tasks.Delay(TimeSpan.FromSeconds(0.5), DelayType.Realtime, FrameSlot.LateUpdate);
        // Half a second of real time spent inside the frame, after Update.
        loop.AddSystem(FrameSlot.Update, () => clock.Advance(0.5));

        loop.Step(0.01);

        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(-0.5)]
    [InlineData(double.NaN)]
    public void A_negative_or_undefined_delay_is_refused(double seconds)
    {
        // The exception must come from the call itself, as the returned wait is neither awaited
        // nor inspected.
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.Tasks.Delay(seconds));
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.Tasks.Delay(TimeSpan.FromSeconds(-1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => _loop.Tasks.DelayFrame(-1));
    }

    private static void Run(Func<Task> body) => _ = body();
}
