/*
 * Drives clip playback helpers frame by frame in a small scene and reads the result from the x
 * position of a lid. The constructor builds a crate with a child "Lid" and two named clips; the
 * "Open" clip moves the lid from 0 to 10 in one second, so time and position convert by a factor
 * of ten. Tests start a helper, step the world's loop by quarter seconds, then look at the pose
 * and the returned task. Simulated play samples the clip by hand, whereas plain play waits until
 * the clip stops.
 */
using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Animation;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;

namespace Brindle.Tests.Common.Utils;

/// <summary>
/// Sharing this collection keeps the class from running in parallel with other tests of global
/// state, such as the logger replaced in the last test.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AnimationUtilsTests : IDisposable
{
    private readonly SceneWorld _world = new();
    private readonly ClipAnimation _animation;
    private readonly Transform _lid;
    private readonly AnimationClip _open = Slide("Open", 1f);

    public AnimationUtilsTests()
    {
        var crate = _world.Create("Crate");
        // The crate stays inactive until the component is set up, so it is activated with
        // automatic play already off and its clips in place.
        crate.SetActive(false);
        _lid = _world.Create("Lid", crate).Transform;
        _animation = crate.AddComponent<ClipAnimation>();
        _animation.PlayAutomatically = false;
        _animation.AddClip(_open, _open.Name);
        _animation.AddClip(Slide("Empty", 0f), "Empty");
        crate.SetActive(true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Simulated_play_samples_by_hand_each_frame_and_ends_in_the_last_pose(bool ignoreTimeScale)
    {
        // In the ignoring case game time is stopped, so the lid can move only if the helper counts
        // unscaled time.
        _world.Loop.Time.TimeScale = ignoreTimeScale ? 0f : 1f;

        var played = AnimationUtils.SimulatePlayOnceAsync(_animation, _open, ignoreTimeScale: ignoreTimeScale);
        Assert.Equal(0f, _lid.LocalPosition.X);
        _world.Loop.Step(0.25);
        // A quarter of the one-second clip gives 0.25 × 10 = 2.5. Three more steps reach exactly 1
        // second and the end at 10.
        Assert.Equal(2.5f, _lid.LocalPosition.X, 3);
        _world.Loop.StepFrames(3, 0.25);

        Assert.True(played.IsCompleted);
        Assert.True(await played);
        Assert.Equal(10f, _lid.LocalPosition.X, 3);
        // A speed of zero shows that the state does not advance by itself, which would compete
        // with the sampling by hand.
        Assert.Equal(0f, _animation["Open"]!.Speed);
    }

    [Fact]
    public void Simulated_play_on_stopped_game_time_stands_still()
    {
        _world.Loop.Time.TimeScale = 0f;

        var played = AnimationUtils.SimulatePlayOnceAsync(_animation, _open);
        // Eight steps make 2 seconds of real frames, twice the clip's length, yet the scaled time
        // gained is zero.
        _world.Loop.StepFrames(8, 0.25);

        Assert.False(played.IsCompleted);
        Assert.Equal(0f, _lid.LocalPosition.X);
    }

    [Fact]
    public async Task Simulated_play_of_an_empty_or_unknown_clip_is_false()
    {
        // This clip is a new object that shares only its name with the added one. A clip without
        // length and a clip without a state both give false instead of an exception.
        Assert.False(await AnimationUtils.SimulatePlayOnceAsync(_animation, Slide("Empty", 0f)));
        Assert.False(await AnimationUtils.SimulatePlayOnceAsync(_animation, Slide("Unknown", 1f)));
    }

    [Fact]
    public async Task Simulated_play_with_a_cancelled_token_starts_the_clip_and_is_true_without_sampling()
    {
        var played = AnimationUtils.SimulatePlayOnceAsync(_animation, _open, cancellationToken: new CancellationToken(true));

        // A token cancelled beforehand does not cancel the task: the clip is started and the
        // result is true, with the lid still at 0. Compare the next test, where cancelling midway
        // ends the task as cancelled.
        Assert.True(await played);
        Assert.True(_animation.IsPlaying("Open"));
        Assert.Equal(0f, _lid.LocalPosition.X);
    }

    [Fact]
    public void Simulated_play_cancelled_during_a_frame_ends_as_cancelled()
    {
        using var cts = new CancellationTokenSource();

        var played = AnimationUtils.SimulatePlayOnceAsync(_animation, _open, cancellationToken: cts.Token);
        _world.Loop.Step(0.25);
        cts.Cancel();
        // One more frame is run before the check, so the test does not demand that Cancel itself
        // end the task.
        _world.Loop.Step(0.25);

        Assert.True(played.IsCanceled);
    }

    [Fact]
    public void Rewinding_to_the_last_frame_poses_the_end_and_stops_the_state()
    {
        Assert.True(AnimationUtils.RewindToLastFrame(_animation, _open));

        Assert.Equal(10f, _lid.LocalPosition.X, 3);
        // The end pose has to stay although the state no longer plays.
        Assert.False(_animation.IsPlaying("Open"));
        Assert.False(AnimationUtils.RewindToLastFrame(_animation, Slide("Unknown", 1f)));
    }

    [Fact]
    public void Playing_completes_when_the_clip_stops_and_at_once_when_it_cannot_start()
    {
        var playing = AnimationUtils.PlayAsync(_animation, _open, CancellationToken.None);
        // A clip that cannot start must give a finished task, or a caller awaiting it would hang.
        Assert.True(AnimationUtils.PlayAsync(_animation, Slide("Unknown", 1f), CancellationToken.None).IsCompletedSuccessfully);

        // Three steps reach 0.75 seconds, short of the end; six reach 1.5, safely past it.
        _world.Loop.StepFrames(3, 0.25);
        Assert.False(playing.IsCompleted);
        _world.Loop.StepFrames(3, 0.25);

        Assert.True(playing.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_missing_state_is_logged_with_the_animation_as_context()
    {
        await using var global = await GlobalLoggerScope.InstallAsync();

        Assert.False(AnimationUtils.TryGetStateOrError(_animation, Slide("Unknown", 1f), out _));
        Assert.True(AnimationUtils.TryGetStateOrError(_animation, _open, out var state));

        // The state handed out is the animation's own object, so changes made to it affect the
        // playback.
        Assert.Same(_animation["Open"], state);
        var entry = Assert.Single(global.Logger.Entries);
        Assert.Equal(
            (LogLevel.Error, "Animation has no state: clip='Unknown'!", (object?)_animation),
            (entry.LogLevel, entry.State.Message, entry.Context));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>Moves "Lid" along x from 0 to 10 over the length.</summary>
    private static AnimationClip Slide(string name, float length)
    {
        var clip = new AnimationClip(name);
        // A length of zero adds no curve, which gives the clip that simulated play rejects.
        if (length > 0f)
        {
            clip.SetCurve("Lid", "Transform", "localPosition.x", AnimationCurve.Linear(0f, 0f, length, 10f));
        }

        return clip;
    }
}
