/*
 * Plays the use progress bar forward, backward and into hiding, and checks its fill, alpha and
 * position as well as cancellation, unusable durations and return to the pool. Spawn creates a bar
 * over the shared anchor, Run starts an animation inside a frame and returns its task, and
 * App.Step then advances the simulated time so that the bar can be examined in between. A bar
 * keeps its fill from one run to the next, which the resume and replay cases depend on. Ranges are
 * used in mid-run to allow for a frame more or less.
 */
using System.Numerics;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.UI.UseProgressBar;
using Quenwick.Tarnvale.Location.UseProgressBar;

namespace Tarnvale.Tests.Location.UI;

public class UseProgressBarTests
{
    /// <summary>
    /// With these two values a full run takes 1 / 0.05 = 20 frames. The step counts in the tests
    /// are worked out from them, so a change to either means recounting.
    /// </summary>
    private const float Dt = 0.05f;
    private const float Duration = 1f;
    private readonly WorldWidgetsWorld _world = new();
    /// <summary>
    /// Spawned bars receive this same object, so setting TopPosition moves the target of a bar that
    /// already exists.
    /// </summary>
    private readonly Anchor _anchor = new() { TopPosition = new Vector3(1, 1, 5) };

    private UIUseProgressBar Spawn(float duration = Duration) =>
        (UIUseProgressBar)_world.App.InFrame(() => _world.Container.Resolve<IUseProgressBarFactory>().Create(new UseProgressBarInfo(_anchor, duration)));

    /// <summary>
    /// The task is handed back without being awaited, since the run advances through the test's own
    /// later steps. AsTask allows its state to be read repeatedly.
    /// </summary>
    private Task Run(Func<ValueTask> play) => _world.App.InFrame(() => play().AsTask());

    [Fact]
    public void A_forward_run_fills_over_the_duration_fading_in_over_its_first_quarter_and_follows_the_anchor()
    {
        var bar = Spawn();
        var run = Run(() => bar.ForwardAsync(CancellationToken.None));

        _world.App.Step(3, Dt);
        // Three frames make 0.15 s, so the fill is near 0.15 and the alpha near 4 × 0.15 = 0.6.
        // The alpha reaches 1 at a fill of 0.25.
        Assert.InRange(bar.Fill, 0.1f, 0.25f);
        Assert.Equal(Math.Clamp(4f * bar.Fill, 0f, 1f), bar.Alpha, 4);
        Assert.Equal(_world.Projected(_anchor.TopPosition + new Vector3(0, 0.25f, 0)), bar.Transform.LocalPosition);
        _anchor.TopPosition = new Vector3(-2, 0, 6);
        _world.App.Step(10, Dt);
        Assert.InRange(bar.Fill, 0.5f, 0.8f);
        Assert.Equal(1f, bar.Alpha);
        Assert.Equal(_world.Projected(_anchor.TopPosition + new Vector3(0, 0.25f, 0)), bar.Transform.LocalPosition);
        Assert.False(run.IsCompleted);

        // This brings the total to 23 frames, or 1.15 s, just past the duration.
        _world.App.Step(10, Dt);
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(1f, bar.Fill);

        // The bar is already full, so a second forward run has no distance left and completes
        // without a step.
        var again = Run(() => bar.ForwardAsync(CancellationToken.None));
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(1f, bar.Fill);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void A_forward_run_cancelled_half_way_then_drained_runs_back_from_the_half_full_bar_over_half_the_duration()
    {
        var bar = Spawn();
        using var cts = new CancellationTokenSource();
        var forward = Run(() => bar.ForwardAsync(cts.Token));
        _world.App.Step(10, Dt);
        cts.Cancel();
        // The run is expected to end as cancelled after one more step, with its fill left where it
        // stopped.
        _world.App.Step(1, Dt);
        Assert.True(forward.IsCanceled);
        var half = bar.Fill;
        Assert.InRange(half, 0.4f, 0.6f);

        var backward = Run(() => bar.BackwardAsync(CancellationToken.None));
        // Starting the run may already take off one frame's worth, 0.05, but must not jump to full
        // or empty.
        Assert.InRange(bar.Fill, half - 0.06f, half + 0.001f);
        // From a fill of 0.5 the way back takes 10 frames. Stopping 2 short gives 8 and leaves
        // about 0.1, and the 4 steps further down then pass the end.
        _world.App.Step((int)(half * Duration / Dt) - 2, Dt);
        Assert.False(backward.IsCompleted);
        Assert.InRange(bar.Fill, 0.01f, 0.2f);

        _world.App.Step(4, Dt);
        Assert.True(backward.IsCompletedSuccessfully);
        Assert.Equal(0f, bar.Fill);
        Assert.Equal(0f, bar.Alpha);
    }

    [Fact]
    public void Hiding_fades_the_bar_out_in_a_third_of_a_second_and_disposing_returns_it_to_its_pool()
    {
        var bar = Spawn();
        var forward = Run(() => bar.ForwardAsync(CancellationToken.None));
        _world.App.Step(22, Dt);
        Assert.True(forward.IsCompletedSuccessfully);

        var hide = Run(() => bar.HideAsync(CancellationToken.None));
        // After 0.15 s of a third of a second the alpha is about 0.55. Five more frames make 0.4
        // s, which is past the end.
        _world.App.Step(3, Dt);
        Assert.InRange(bar.Alpha, 0.3f, 0.7f);
        Assert.Equal(1f, bar.Fill);
        _world.App.Step(5, Dt);
        Assert.True(hide.IsCompletedSuccessfully);
        Assert.Equal(0f, bar.Alpha);

        bar.Dispose();
        Assert.False(bar.IsShown);
        Assert.False(bar.SceneObject.ActiveSelf);
        var next = Spawn();
        // The pool hands out the same instance again, so the full bar left by the previous use
        // must have been reset.
        Assert.Same(bar, next);
        Assert.Equal(0f, next.Fill);
        Assert.True(_world.App.Failures.Count == 0, string.Join("\n", _world.App.Failures));
    }

    /// <summary>
    /// The last case is positive but tiny, so the check has to refuse more than zero and negative
    /// durations.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(0.0001f)]
    public void A_run_without_a_duration_logs_the_error_and_changes_nothing(float duration)
    {
        var bar = Spawn(duration);

        var run = Run(() => bar.ForwardAsync(CancellationToken.None));

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(0f, bar.Fill);
        // Invariant formatting keeps the decimal point the same under any culture. Comparing the
        // whole list also proves that the error is logged once.
        Assert.Equal(new[] { FormattableString.Invariant($"UseProgressBar cannot be played: duration={duration}!") }, _world.Errors);
    }

    [Fact]
    public void Disposing_a_running_bar_cancels_its_run_and_a_bar_out_of_its_pool_cannot_be_played()
    {
        var bar = Spawn();
        var run = Run(() => bar.ForwardAsync(CancellationToken.None));
        _world.App.Step(5, Dt);

        // The run was given CancellationToken.None, so its cancellation can only come from
        // disposing the bar.
        bar.Dispose();
        _world.App.Step(2, Dt);

        Assert.True(run.IsCanceled);
        // Playing a disposed bar completes normally and logs instead of throwing. This is the sole
        // error, so the cancelled run logged nothing.
        var late = Run(() => bar.BackwardAsync(CancellationToken.None));
        Assert.True(late.IsCompletedSuccessfully);
        Assert.Equal(new[] { "UseProgressBar cannot be played because it is not initialized!" }, _world.Errors);
    }

    private sealed class Anchor : ITopPositionable
    {
        public Vector3 TopPosition { get; set; }
    }
}
