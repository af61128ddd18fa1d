/*
 * Tests a manager that holds one time factor per key and writes their product to the engine's time
 * scale. The tests share one FrameTime with the manager, so they can both read what it wrote and
 * overwrite the scale to detect an unwanted write. With no factors left the product is 1, and
 * disposal brings the scale back to that value.
 */
using Engine.Loop;
using Brindle.Tests.TestSupport;
using Quenwick.Brindle.Common;

namespace Brindle.Tests.Common;

public class TimeScaleManagerTests
{
    /// <summary>
    /// Belongs to a loop on a manual clock, so no real time enters these tests.
    /// </summary>
    private readonly FrameTime _time = new GameLoop(new ManualClock()).Time;
    private readonly TimeScaleManager _manager;
    /// <summary>
    /// Plain objects are equal only to themselves, which makes the two windows distinct keys.
    /// </summary>
    private readonly object _windowA = new();
    private readonly object _windowB = new();

    public TimeScaleManagerTests()
    {
        _manager = new TimeScaleManager(new CapturingLogger(), _time);
    }

    [Fact]
    public void Construction_leaves_the_time_scale_alone()
    {
        _time.TimeScale = 0.25f;

        _ = new TimeScaleManager(new CapturingLogger(), _time);

        Assert.Equal(0.25f, _time.TimeScale);
    }

    [Fact]
    public void Two_stopping_keys_keep_the_game_stopped_until_both_are_removed()
    {
        _manager.Add(_windowA, 0f);
        _manager.Add(_windowB, 0f);
        Assert.Equal(0f, _time.TimeScale);

        _manager.Remove(_windowA);
        // The other window's zero still makes the product 0, so removing one key must not restart
        // the game.
        Assert.Equal(0f, _time.TimeScale);

        _manager.Remove(_windowB);
        Assert.Equal(1f, _time.TimeScale);
    }

    [Fact]
    public void Factors_multiply_and_a_key_replaces_its_own_factor()
    {
        _manager.Add(_windowA, 0.5f);
        _manager.Add(_windowB, 2f);
        // 0.5 × 2 = 1. Giving the second key 0.5 below replaces its 2 instead of joining it, so
        // the product becomes 0.5 × 0.5 = 0.25 and not 0.5.
        Assert.Equal(1f, _time.TimeScale);

        _manager.Add(_windowB, 0.5f);
        Assert.Equal(0.25f, _time.TimeScale);
    }

    [Fact]
    public void The_engine_time_scale_is_set_only_when_the_product_changes()
    {
        _manager.Add(_windowA, 0.5f);
        _time.TimeScale = 3f; // someone else's write shows whether the manager writes again

        // These three calls leave the product at 0.5: the same factor again, a key that was not
        // there, and a new factor of 1. The foreign 3 must therefore survive.
        _manager.Add(_windowA, 0.5f);
        _manager.Remove(new object());
        _manager.Add(_windowB, 1f);
        Assert.Equal(3f, _time.TimeScale);

        // Now the product moves from 0.5 to 0.25 × 1, so the manager writes and replaces the
        // foreign value.
        _manager.Add(_windowA, 0.25f);
        Assert.Equal(0.25f, _time.TimeScale);
    }

    [Fact]
    public void Reset_drops_every_factor_and_does_nothing_when_there_are_none()
    {
        _time.TimeScale = 3f;
        // With no factors held, Reset must not write 1 over a scale set by someone else.
        _manager.Reset();
        Assert.Equal(3f, _time.TimeScale);

        _manager.Add(_windowA, 0f);
        _manager.Reset();
        Assert.Equal(1f, _time.TimeScale);
    }

    [Fact]
    public void After_disposal_add_is_refused_and_remove_and_reset_do_nothing()
    {
        _manager.Add(_windowA, 0f);

        _manager.Dispose();
        Assert.Equal(1f, _time.TimeScale);
        _manager.Dispose();

        var error = Assert.Throws<ObjectDisposedException>(() => _manager.Add(_windowB, 0f));
        Assert.Equal("TimeScaleManager", error.ObjectName);
        // A value other than 1 reveals a write by either call below; both are tolerated after
        // disposal so that late clean-up does not throw.
        _time.TimeScale = 2f;
        _manager.Remove(_windowA);
        _manager.Reset();
        Assert.Equal(2f, _time.TimeScale);
    }

    [Fact]
    public void Null_keys_are_refused()
    {
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => _manager.Add(null!, 0f)).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => _manager.Remove(null!)).ParamName);
    }

    [Fact]
    public void A_stopped_game_time_stands_still_while_unscaled_time_goes_on()
    {
        var loop = new GameLoop(new ManualClock());
        var manager = new TimeScaleManager(new CapturingLogger(), loop.Time);
        loop.Step(0.25);

        manager.Add(_windowA, 0f);
        loop.Step(0.25);

        // Game time keeps the 0.25 of the first step, while unscaled time counts both steps: 0.25
        // + 0.25 = 0.5.
        Assert.Equal((0.25f, 0.5f), (loop.Time.Time, loop.Time.UnscaledTime));
    }
}
