using Engine.Hosting;
using Engine.Loop;

namespace Engine.Tests.Hosting;

[Collection(nameof(RunningHostsCollection))]
public class HeadlessBackendTests
{
    [Fact]
    public void As_fast_as_possible_runs_on_a_manual_clock_with_a_fixed_delta()
    {
        using var backend = HeadlessBackend.AsFastAsPossible(1d / 60d);
        var host = new GameHost(backend);

        var exitCode = host.Run(600);

        Assert.Equal(0, exitCode);
        Assert.IsType<ManualClock>(backend.Clock);
        Assert.Equal(600, host.Loop.Time.FrameCount);
        Assert.Equal(10d, host.Loop.Time.RealtimeSinceStartupAsDouble, 6);
        Assert.Equal(1f / 60f, host.Loop.Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void A_close_request_stops_the_run_after_the_current_frame()
    {
        using var backend = HeadlessBackend.AsFastAsPossible();
        var host = new GameHost(backend);
        host.Loop.AddSystem(FrameSlot.Update, () =>
        {
            if (host.Loop.Time.FrameCount == 4)
            {
                backend.RequestClose();
            }
        });

        Assert.Equal(0, host.Run());
        Assert.Equal(4, host.FramesRun);
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(-1d)]
    [InlineData(double.NaN)]
    public void A_frame_must_take_some_time(double value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => HeadlessBackend.AsFastAsPossible(value));
        Assert.Throws<ArgumentOutOfRangeException>(() => HeadlessBackend.RealTime(value));
    }

    [Fact]
    public void A_fixed_length_run_stamps_the_real_utc_time_and_a_given_start_stands()
    {
        var before = new SystemClock().UtcNow;
        using var backend = HeadlessBackend.AsFastAsPossible();
        var after = new SystemClock().UtcNow;

        Assert.InRange(backend.Clock.UtcNow, before, after);

        var fixedStart = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        using var pinned = HeadlessBackend.AsFastAsPossible(utcStart: fixedStart);
        Assert.Equal(fixedStart, pinned.Clock.UtcNow);
    }
}
