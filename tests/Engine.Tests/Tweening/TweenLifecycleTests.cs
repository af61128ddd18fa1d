/*
 * Checks how a tween lives and ends: callback order, kill, pause, awaiting, recycling and
 * failures. Each test builds its own fixture, starts a linear tween on the fixture's float and
 * steps the manual loop, so the value equals the elapsed share of the duration. A tween can end by
 * completing or by being killed, and the tests keep the two apart through the complete callback
 * and through the state of the awaited task.
 */
using Engine.Loop;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLifecycleTests
{
    [Fact]
    public void Callbacks_run_in_order_and_a_completed_tween_is_killed()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        var tween = f.Float(1f, 0.5f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // Two frames use up the 0.5 s. The third shows that a finished tween adds nothing more to
        // the log.
        f.Loop.StepFrames(3, 0.25);

        Assert.Equal(new[] { "start", "update", "update", "step", "complete", "kill" }, log);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Kill_without_complete_stops_where_it_is_and_skips_on_complete()
    {
        var f = new TweenFixture();
        int complete = 0, killed = 0;
        var tween = f.Float(1f, 1f).OnComplete(() => complete++).OnKill(() => killed++);

        f.Step(0.25);
        tween.Kill();
        // The repeated kill must do nothing: the kill callback is expected once, not twice.
        tween.Kill();
        f.Step(0.25);

        Assert.Equal((0, 1), (complete, killed));
        Assert.Equal(0.25f, f.Value, 4);
    }

    [Fact]
    public void Kill_with_complete_on_an_endless_tween_lands_on_the_end_value()
    {
        var f = new TweenFixture();
        var complete = 0;
        var tween = f.Float(2f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => complete++);
        // Leaves the tween 1.25 s in, on its way back from 2 at about 1.5. Completing must land on
        // the end value 2, not on the start value where this return leg would finish.
        f.Loop.StepFrames(5, 0.25);

        tween.Kill(complete: true);

        Assert.Equal(2f, f.Value);
        Assert.Equal(1, complete);
    }

    [Fact]
    public void Pause_holds_the_tween_and_play_resumes_it()
    {
        var f = new TweenFixture();
        var tween = f.Float(1f, 1f);
        f.Step(0.25);

        tween.Pause();
        f.Step(0.25);
        Assert.Equal(0.25f, f.Value, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        // The frame spent paused does not count towards the tween, so the value goes on from 0.25
        // to 0.5 and does not jump to 0.75.
        f.Step(0.25);
        Assert.Equal(0.5f, f.Value, 4);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Awaiting_completes_when_the_tween_completes()
    {
        var f = new TweenFixture();
        var tween = f.Float(1f, 0.5f);
        var task = tween.AwaitCompletion(CancellationToken.None);

        f.Step(0.25);
        Assert.False(task.IsCompleted);
        f.Step(0.25);

        Assert.True(task.IsCompletedSuccessfully);
        // Awaiting after the end still works: the dead tween remembers that it completed and hands
        // back a finished task.
        Assert.True(tween.AwaitCompletion().IsCompletedSuccessfully);
    }

    [Fact]
    public void Cancelling_the_await_kills_the_tween_where_it_stands()
    {
        var f = new TweenFixture();
        using var cts = new CancellationTokenSource();
        var complete = 0;
        var tween = f.Float(1f, 1f).OnComplete(() => complete++);
        var task = tween.AwaitCompletion(cts.Token);

        f.Step(0.25);
        cts.Cancel();
        // Eight more frames are twice the tween's duration, so a tween that outlived the cancelled
        // await would show up as a completion and a value of 1.
        f.Loop.StepFrames(8, 0.25);

        Assert.True(task.IsCanceled);
        Assert.False(tween.IsActive);
        Assert.Equal(0, complete);
        Assert.Equal(0.25f, f.Value, 4);
        // GetResult rethrows the cancellation itself instead of wrapping it in an
        // AggregateException, so the token can be compared with the caller's.
        var exception = Assert.ThrowsAny<OperationCanceledException>(() => task.GetAwaiter().GetResult());
        Assert.Equal(cts.Token, exception.CancellationToken);
    }

    [Fact]
    public void A_kill_is_not_reported_as_completion()
    {
        var f = new TweenFixture();
        var tween = f.Float(1f, 1f);
        var task = tween.AwaitCompletion();

        tween.Kill();

        Assert.True(task.IsCanceled);
        // The outcome also holds for a late await: a tween killed before completion gives a
        // cancelled task, not a successful one.
        Assert.True(tween.AwaitCompletion().IsCanceled);
    }

    [Fact]
    public void An_already_cancelled_token_kills_at_once()
    {
        var f = new TweenFixture();
        var tween = f.Float(1f, 1f);

        // No frame is stepped here, so the kill has to happen inside the call itself.
        var task = tween.AwaitCompletion(new CancellationToken(true));

        Assert.True(task.IsCanceled);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A nested tween is played by its sequence, so cancelling its await ends the whole sequence
    /// and not just the inner part.
    /// </summary>
    [Fact]
    public void Cancelling_the_await_of_a_nested_tween_kills_its_sequence()
    {
        var f = new TweenFixture();
        using var cts = new CancellationTokenSource();
        var nested = f.Float(1f, 1f);
        var sequence = f.Runner.Sequence().Append(nested);
        var task = nested.AwaitCompletion(cts.Token);

        f.Step(0.25);
        cts.Cancel();

        Assert.True(task.IsCanceled);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Recycled_tween_objects_are_reused_after_they_die()
    {
        var f = new TweenFixture(recycle: true);
        var first = f.Float(1f, 0.1f);
        f.Step(0.2);

        var second = f.Float(0f, 0.1f);

        // With recycling on, a reference kept past the tween's death may come to point at a newer
        // tween. Code that holds on to such references could then kill or pause the wrong one.
        Assert.Same(first, second);
        Assert.True(second.IsActive);
        Assert.Equal(Ease.Linear, second.Ease);
    }

    [Fact]
    public void Without_recycling_a_kept_reference_never_reaches_a_newer_tween()
    {
        var f = new TweenFixture();
        var old = f.Float(1f, 0.1f);
        f.Step(0.2);
        var fresh = f.Float(0f, 1f);

        // Killing the dead tween must not reach the new one, which holds because without recycling
        // the two are separate objects.
        old.Kill();

        Assert.NotSame(old, fresh);
        Assert.True(fresh.IsActive);
    }

    [Fact]
    public void A_failing_callback_reaches_the_loop_and_other_tweens_go_on()
    {
        var f = new TweenFixture();
        var failures = new List<Exception>();
        f.Loop.FailureHandler = failures.Add;
        var other = 0f;
        // The callback throws on each update. Two frames give two failures, so a throwing callback
        // neither ends its own tween nor stops the other from reaching 0.5.
        f.Float(1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        f.Runner.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);

        f.Step(0.25);
        f.Step(0.25);

        Assert.Equal(2, failures.Count);
        Assert.Equal(0.5f, other, 4);
    }

    [Fact]
    public void Kill_all_spares_tweens_made_by_kill_callbacks()
    {
        var f = new TweenFixture();
        Tween? madeOnKill = null;
        f.Float(1f, 1f).OnKill(() => madeOnKill = f.Float(2f, 1f));
        f.Float(1f, 1f);

        // The first tween's kill callback starts a new tween while the kill is under way. The
        // count stays at the two that existed at the call, and the newcomer is left running.
        var killed = f.Runner.KillAll();

        Assert.Equal(2, killed);
        Assert.True(madeOnKill!.IsActive);
        Assert.Equal(1, f.Runner.ActiveCount);
    }
}
