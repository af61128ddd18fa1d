/*
 * Runs the ad countdown widget from its authored template in a HUD world that is stepped frame by
 * frame. Show starts the countdown and hands back a task; the tests then step the world and read
 * the label, slider, visibility and task state. The slider holds the seconds left and the label
 * rounds them up, so 2.5 s reads as 3. Time passes only while the world is stepped, which keeps
 * the results repeatable.
 */
using Engine.UI;
using Quenwick.Tarnvale.Location.UI.AdCountdown;

namespace Tarnvale.Tests.Location.UI;

public sealed class AdCountdownTimerTests : IDisposable
{
    private readonly HudWorld _hud = new();
    private readonly UIAdCountdownTimer _timer;

    public AdCountdownTimerTests()
    {
        _timer = _hud.Create<UIAdCountdownTimer>("ui/hud/ad_countdown_timer.template.json");
        _hud.World.Step();
    }

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// A Task can be asked for its state again and again while the world is being stepped.
    /// </summary>
    private Task Show(float duration, CancellationToken token = default) => _timer.ShowAsync(duration, token).AsTask();

    /// <summary>The label seen after each whole second of a countdown from 5 at 60 frames a second.</summary>
    [Fact]
    public void A_countdown_of_five_seconds_fades_in_counts_five_to_one_and_hides_when_it_reaches_zero()
    {
        Assert.False(_timer.SceneObject.ActiveSelf);
        var group = _timer.SceneObject.GetComponent<CanvasGroup>()!;

        var run = Show(5f);
        Assert.True(_timer.SceneObject.ActiveSelf);
        Assert.Equal("5", _timer.LabelText);
        Assert.Equal(0f, group.Alpha);
        // The extra 0.05 s is about three frames, enough for the fade to have surely ended.
        _hud.World.StepSeconds(UIAdCountdownTimer.FadeInDuration + 0.05);
        Assert.Equal(1f, group.Alpha);

        var seen = new List<string> { _timer.LabelText };
        // The frames already spent on the fade count too, because the countdown runs during it.
        var frames = (int)((UIAdCountdownTimer.FadeInDuration + 0.05) * 60);
        // A countdown of 5 s needs about 300 frames; the limit of 400 ends the loop if it never
        // completes.
        while (!run.IsCompleted && frames < 400)
        {
            // The label turns to 0 as the widget hides, so the check for being active keeps 0 out
            // of the list.
            if (seen[^1] != _timer.LabelText && _timer.SceneObject.ActiveSelf)
            {
                seen.Add(_timer.LabelText);
            }

            _hud.World.Step();
            frames++;
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, seen);
        Assert.InRange(frames, 5 * 60 - 1, 5 * 60 + 1);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("0", _timer.LabelText);
        Assert.Equal(0f, _timer.SliderValue);
        Assert.False(_timer.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.00005f)]
    public void A_countdown_of_no_time_shows_zero_and_hides_at_once(float duration)
    {
        var run = Show(duration);

        // No step is made after Show: with next to nothing left, the task has completed by the
        // time the call returns.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("0", _timer.LabelText);
        Assert.False(_timer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void While_game_time_stands_still_the_countdown_does_not_run_down()
    {
        var run = Show(2.5f);
        Assert.Equal("3", _timer.LabelText);
        _hud.World.Loop.Time.TimeScale = 0f;
        _hud.World.StepSeconds(10);

        Assert.False(run.IsCompleted);
        Assert.Equal("3", _timer.LabelText);
        // One frame's worth of time may have passed, hence a narrow range and not exactly 2.5.
        Assert.InRange(_timer.SliderValue, 2.45f, 2.5f);

        _hud.World.Loop.Time.TimeScale = 1f;
        // Scaled time resumes with about 2.5 s left, so 2.6 s is enough to finish.
        _hud.World.StepSeconds(2.6);
        Assert.True(run.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_countdown_ends_cancelled_and_stays_shown_with_its_last_value_and_a_cancelled_token_shows_nothing()
    {
        using var cts = new CancellationTokenSource();
        var run = Show(5f, cts.Token);
        _hud.World.StepSeconds(1.5);
        var last = _timer.SliderValue;
        cts.Cancel();
        // The world is stepped once after the cancel so that the waiting countdown can notice it.
        _hud.World.Step();

        Assert.True(run.IsCanceled);
        Assert.True(_timer.SceneObject.ActiveSelf);
        // About 3.5 s were left after 1.5 s, which rounds up to 4.
        Assert.Equal("4", _timer.LabelText);
        Assert.Equal(last, _timer.SliderValue);

        // With a token cancelled beforehand the task is cancelled at once, and the slider keeps
        // the earlier value instead of jumping to 5.
        var again = Show(5f, cts.Token);
        Assert.True(again.IsCanceled);
        Assert.Equal(last, _timer.SliderValue);
    }
}
