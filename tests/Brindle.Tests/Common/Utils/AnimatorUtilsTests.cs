/*
 * Checks how long the awaitable animator helpers wait after starting a state. The wait ends when
 * the state has run once, when another state becomes current, or when the token is cancelled. The
 * tests use one animator with a looping "Idle" and a one-second "Wave", and move time on in
 * quarter-second frames before looking at the task.
 */
using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Animation;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

[Collection(GlobalStateCollection.Name)]
public sealed class AnimatorUtilsTests : IDisposable
{
    private readonly SceneWorld _world = new();
    private readonly Animator _animator;

    public AnimatorUtilsTests()
    {
        _animator = _world.Create("Player").AddComponent<Animator>();
        // "Wave" does not loop and lasts one second, so four steps of 0.25 are one full run.
        _animator.Controller = new AnimatorController(
            "Player",
            Array.Empty<AnimatorParameter>(),
            new[]
            {
                new AnimatorLayer("Base", new[]
                {
                    new AnimatorStateDefinition("Idle", Length: 1f, Loop: true),
                    new AnimatorStateDefinition("Wave", Length: 1f),
                }),
            });
    }

    [Fact]
    public void The_wait_ends_when_the_state_has_run_once()
    {
        var waving = AnimatorUtils.PlayAsync(_animator, "Wave", 0, CancellationToken.None);

        _world.Loop.StepFrames(3, 0.25);
        Assert.False(waving.IsCompleted);
        // Three steps leave the state at 0.75; two more carry it to 1.25, past its end.
        _world.Loop.StepFrames(2, 0.25);

        Assert.True(waving.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_wait_ends_when_another_state_becomes_current()
    {
        var waving = AnimatorUtils.PlayAsync(_animator, Animator.StringToHash("Wave"), 0, 0f, CancellationToken.None);
        _world.Loop.Step(0.25);

        // After one step "Wave" is only a quarter done, so the task can finish on the next frame
        // only because "Idle" took over.
        _animator.Play("Idle", 0);
        _world.Loop.Step(0.25);

        Assert.True(waving.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_state_started_half_way_runs_the_other_half()
    {
        // The start is a fraction of the state's length: 0.5 leaves half a second. One step makes
        // 0.75, still unfinished, and two more pass 1.
        var waving = AnimatorUtils.PlayAsync(_animator, "Wave", 0, 0.5f, CancellationToken.None);

        _world.Loop.Step(0.25);
        Assert.False(waving.IsCompleted);
        _world.Loop.StepFrames(2, 0.25);

        Assert.True(waving.IsCompletedSuccessfully);
    }

    [Fact]
    public void Without_a_layer_the_animator_chooses_and_the_wait_ends_at_the_first_test()
    {
        var waving = AnimatorUtils.PlayAsync(_animator, "Wave", CancellationToken.None);
        _world.Loop.Step(0.25);

        // Without a layer argument the task ends after one frame, though "Wave" is still current
        // and only a quarter done. A caller who needs the full run must name the layer.
        Assert.True(waving.IsCompletedSuccessfully);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Wave"));
    }

    [Fact]
    public void A_cancellation_ends_the_wait_as_cancelled()
    {
        using var cts = new CancellationTokenSource();
        var waving = AnimatorUtils.PlayAsync(_animator, "Wave", 0, cts.Token);

        // Cancelling must give a cancelled task, not a successful one, so that callers can tell it
        // from a finished state.
        cts.Cancel();
        _world.Loop.Step(0.25);

        Assert.True(waving.IsCanceled);
    }

    public void Dispose() => _world.Dispose();
}
