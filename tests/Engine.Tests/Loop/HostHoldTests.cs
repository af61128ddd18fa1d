/*
 * Checks what stops while the host holds the game and what returns afterwards. HoldHost gives a
 * disposable; the hold lasts until each one handed out is disposed, and the loop must be stepped
 * for the effects to be seen. The three tests look at time and fixed steps, at input maps, and at
 * sounds. Each changes something before or during the hold, to show that the state set by the game
 * is kept apart from the hold.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Loop;
using Engine.Tests.Audio;
using Engine.Tests.Input;

namespace Engine.Tests.Loop;

/// <summary>A hold of the host (a full-screen ad over the game): scaled time, fixed steps, player input and sounds stand still.</summary>
public class HostHoldTests
{
    [Fact]
    public void While_held_scaled_time_and_fixed_steps_stand_still_with_the_time_scale_untouched_and_unscaled_time_goes_on()
    {
        var loop = new GameLoop(new ManualClock());
        var fixedSteps = 0;
        loop.AddSystem(FrameSlot.FixedUpdate, () => fixedSteps++);
        loop.Time.TimeScale = 0.5f;
        loop.StepFrames(10, 0.1);
        // Taken after ten frames at half scale, as the base for the comparisons below.
        var (scaled, unscaled, steps) = (loop.Time.FrameScaledTime, loop.Time.UnscaledTime, fixedSteps);

        var first = loop.HoldHost();
        var second = loop.HoldHost();
        loop.StepFrames(10, 0.1);
        Assert.Equal(scaled, loop.Time.FrameScaledTime);
        Assert.Equal(0f, loop.Time.DeltaTime);
        Assert.Equal(steps, fixedSteps);
        Assert.Equal(0.5f, loop.Time.TimeScale);
        Assert.Equal(unscaled + 1f, loop.Time.UnscaledTime, 4);

        first.Dispose();
        // Disposing the same hold twice must count once. If it counted twice, it would also end
        // the second hold, and IsHostHeld below would be false.
        first.Dispose();
        loop.StepFrames(2, 0.1);
        Assert.True(loop.IsHostHeld);
        Assert.Equal(scaled, loop.Time.FrameScaledTime);

        second.Dispose();
        loop.StepFrames(10, 0.1);
        Assert.False(loop.IsHostHeld);
        // Ten frames of 0.1 at the kept scale of 0.5 add 0.5. The time spent held is not caught
        // up.
        Assert.Equal(scaled + 0.5f, loop.Time.FrameScaledTime, 4);
        Assert.True(fixedSteps > steps);
    }

    [Fact]
    public void Player_maps_are_off_during_a_hold_and_come_back_as_their_owners_last_set_them_while_other_maps_go_on()
    {
        var f = new InputFixture();
        var own = new InputActionAsset(f.System);
        // A second asset with a map of the same name: the hold reaches player maps by name, not
        // just those of the default actions.
        var ownMap = own.AddActionMap(InputSystem.PlayerMapName);
        var enabledDuring = ownMap.AddAction("Jump", InputActionType.Button, InputBinding.Key(Key.Space));
        var disabledDuring = ownMap.AddAction("Fire", InputActionType.Button, InputBinding.Key(Key.F));
        var disposedDuring = ownMap.AddAction("Use", InputActionType.Button, InputBinding.Key(Key.E));
        disabledDuring.Enable();
        disposedDuring.Enable();
        var moves = InputFixture.Record(f.Move);

        var hold = f.Loop.HoldHost();
        f.Devices.Keyboard.Press(Key.D);
        f.Step();
        // Calls made during the hold are remembered, not applied: Enabled stays false until the
        // hold ends, and then shows what was asked for last.
        enabledDuring.Enable();
        disabledDuring.Disable();
        disposedDuring.Dispose();
        f.Step();

        Assert.False(f.Move.Enabled);
        Assert.False(enabledDuring.Enabled);
        // Escape is in the UI map, so it keeps working during the hold.
        Assert.True(f.Escape.Enabled);
        Assert.Empty(moves);

        hold.Dispose();
        f.Step();
        Assert.True(f.Move.Enabled);
        Assert.True(enabledDuring.Enabled);
        Assert.False(disabledDuring.Enabled);
        Assert.False(disposedDuring.Enabled);
        Assert.Throws<ObjectDisposedException>(disposedDuring.Enable);
    }

    [Fact]
    public void A_hold_pauses_the_playing_sounds_and_resumes_only_those_it_paused()
    {
        var f = new AudioFixture();
        var playing = f.Audio.Sounds.Play(f.BeepId);
        var pausedByGame = f.Audio.Sounds.Play(f.BeepId);
        // Paused by the game before the hold, so ending the hold must leave this one paused.
        pausedByGame.Pause();
        f.Step();

        var hold = f.Loop.HoldHost();
        f.Step();
        Assert.True(playing.IsPaused);
        // Read once the hold has taken effect. A further frame must not move it.
        var time = playing.PlaybackTime;
        f.Step();
        Assert.Equal(time, playing.PlaybackTime);

        hold.Dispose();
        f.Step();
        Assert.True(playing.IsPlaying);
        Assert.True(pausedByGame.IsPaused);
    }
}
