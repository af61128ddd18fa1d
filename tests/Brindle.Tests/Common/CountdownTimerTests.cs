using Brindle.Tests.TestSupport;
using Engine.Loop;
using Quenwick.Brindle.Common;

namespace Brindle.Tests.Common;

[Collection(GlobalStateCollection.Name)]
public class CountdownTimerTests
{
    private readonly GameLoop _loop = new(new ManualClock());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Ticks_snap_to_whole_seconds_then_take_one_second_each(bool ignoreTimeScale)
    {
        _loop.Step(0.25);
        var timer = new CountdownTimer(_loop.Tasks, 2.5f, ignoreTimeScale);
        Assert.Equal((2.5f, 2.75f), (timer.Duration, timer.EndTime));

        var reports = new List<(float Remaining, int Frames)>();
        while (reports.Count == 0 || reports[^1].Remaining > 0.0001f)
        {
            var tick = timer.TickAsync();
            var frames = 0;
            while (!tick.IsCompleted)
            {
                _loop.Step(0.25);
                frames++;
            }

            reports.Add((await tick, frames));
        }

        Assert.Equal(new[] { (2f, 2), (1f, 4), (0f, 4), }, reports);
    }

    [Fact]
    public async Task About_one_report_per_second_at_sixty_frames()
    {
        var timer = new CountdownTimer(_loop.Tasks, 3.7f);
        var reports = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            var tick = timer.TickAsync();
            _loop.StepUntil(() => tick.IsCompleted);
            reports.Add(await tick);
        }

        Assert.All(reports.Zip(new[] { 3f, 2f, 1f, 0f }), pair => Assert.InRange(pair.First, pair.Second - 1f / 60f - 0.001f, pair.Second + 0.001f));
    }

    [Theory]
    [InlineData(3.0f)]
    [InlineData(3.00005f)]
    public async Task A_whole_number_of_seconds_left_waits_a_full_second(float duration)
    {
        var timer = new CountdownTimer(_loop.Tasks, duration);

        var tick = timer.TickAsync();
        _loop.StepFrames(3, 0.25);
        Assert.False(tick.IsCompleted);
        _loop.Step(0.25);

        Assert.Equal(2f, await Completed(tick), 0.0001f);
    }

    [Fact]
    public async Task Nothing_left_ticks_zero_at_once()
    {
        var zero = new CountdownTimer(_loop.Tasks, 0f);
        var passed = new CountdownTimer(_loop.Tasks, 0.1f);
        _loop.StepFrames(2, 0.25);

        Assert.Equal(0f, await Completed(zero.TickAsync()));
        Assert.Equal(0f, await Completed(passed.TickAsync()));
    }

    [Fact]
    public async Task On_game_time_the_countdown_stands_still_while_time_is_stopped_and_on_unscaled_time_it_goes_on()
    {
        var scaled = new CountdownTimer(_loop.Tasks, 1.5f);
        var unscaled = new CountdownTimer(_loop.Tasks, 1.5f, ignoreTimeScale: true);
        _loop.Time.TimeScale = 0f;

        var scaledTick = scaled.TickAsync();
        var unscaledTick = unscaled.TickAsync();
        _loop.StepFrames(8, 0.25);

        Assert.False(scaledTick.IsCompleted);
        Assert.Equal(1f, await Completed(unscaledTick));
        _loop.Time.TimeScale = 1f;
        _loop.StepFrames(2, 0.25);
        Assert.Equal(1f, await Completed(scaledTick));
    }

    [Fact]
    public void Cancellation_ends_the_tick_as_cancelled()
    {
        var timer = new CountdownTimer(_loop.Tasks, 5f);
        using var cts = new CancellationTokenSource();

        var tick = timer.TickAsync(FrameSlot.Update, cts.Token);
        cts.Cancel();
        _loop.Step(0.25);

        Assert.True(tick.IsCanceled);
        Assert.True(timer.TickAsync(FrameSlot.Update, cts.Token).IsCanceled);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_duration_is_refused(float duration)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new CountdownTimer(_loop.Tasks, duration));

        Assert.Equal("duration", error.ParamName);
        Assert.StartsWith("Value cannot be negative", error.Message);
    }

    [Fact]
    public void Without_a_scheduler_the_timer_runs_on_the_loop_of_this_thread()
    {
        var loop = new GameLoop(new ManualClock());
        loop.Step(0.25);

        var timer = new CountdownTimer(1f, ignoreTimeScale: true);

        Assert.Equal(1.25f, timer.EndTime);
    }

    [Fact]
    public void Game_code_awaiting_inside_the_frame_gets_each_tick_in_the_frame_it_falls_due()
    {
        var timer = new CountdownTimer(_loop.Tasks, 1.5f);
        var reports = new List<(float Remaining, int Frame)>();
        _loop.Tasks.Post(FrameSlot.Update, () => _ = CountDown(timer, reports));

        _loop.StepFrames(8, 0.25);

        // Frame n starts at n × 0.25 s: the first tick falls due at 0.5 s, the last at the end, 1.5 s.
        Assert.Equal(new[] { (1f, 2), (0f, 6) }, reports);
    }

    private async Task CountDown(CountdownTimer timer, List<(float, int)> reports)
    {
        float remaining;
        do
        {
            remaining = await timer.TickAsync();
            reports.Add((remaining, _loop.Time.FrameCount));
        }
        while (remaining > 0.0001f);
    }

    private static async Task<float> Completed(ValueTask<float> tick)
    {
        Assert.True(tick.IsCompleted);
        return await tick;
    }
}
