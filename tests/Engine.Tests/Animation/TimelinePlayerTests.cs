/*
 * Checks a timeline player end to end inside a small test world whose frames advance by hand, 0.25
 * s per default step. A test builds a timeline asset, lets Setup put it on a player component,
 * binds tracks to scene objects, calls Play, and then steps the world and compares state at known
 * times. Subscriptions and bindings are made before Play, because a timeline already acts at time
 * 0. Since time moves in whole frames, something due between two frames takes effect on the later
 * one.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Rendering;

namespace Engine.Tests.Animation;

public class TimelinePlayerTests
{
    /// <summary>
    /// Returns the player with its asset assigned but not started, so that a test can still add
    /// bindings and handlers before it calls Play.
    /// </summary>
    private static (RenderTestWorld World, TimelinePlayer Player) Setup(TimelineAsset asset)
    {
        var world = new RenderTestWorld();
        var player = world.Create("Cutscene").AddComponent<TimelinePlayer>();
        player.Asset = asset;
        return (world, player);
    }

    [Fact]
    public void Signals_reach_the_bound_receiver_at_their_times_once_each()
    {
        var asset = new TimelineAsset("Rally") { Duration = 2f };
        // The marker at 1.6 lies between the frames at 1.5 and 1.75, so it is raised at 1.75;
        // those at 0 and 0.5 fall exactly on a frame.
        asset.AddTrack(new SignalTrack()).AddMarker(0f, "Start").AddMarker(0.5f, "Rally").AddMarker(1.6f, "Dance");
        var (world, player) = Setup(asset);
        var survivor = world.Create("Survivor");
        var receiver = survivor.AddComponent<SignalReceiver>();
        receiver.AddReaction("Rally", "SwitchStateToRally");
        receiver.AddReaction("Dance", "SwitchStateToDance", "fast");
        var signals = survivor.AddComponent<SurvivorSignals>();
        var raised = new List<(float, string)>();
        // Reads the player's time inside the handler, so the list records when a signal was
        // delivered and not the time written on its marker.
        player.SignalRaised += s => raised.Add((player.Time, s));
        player.SetGenericBinding(SignalTrack.DefaultStreamName, survivor);

        player.Play();
        world.StepFor(2.5);

        Assert.Equal(new[] { (0f, "Start"), (0.5f, "Rally"), (1.75f, "Dance") }, raised);
        // "Start" was raised on the player but has no reaction on the receiver, so it causes no
        // call here.
        Assert.Equal(new[] { "Rally", "Dance(fast)" }, signals.Calls);
        Assert.Equal(TimelineState.Stopped, player.PlayState);
    }

    [Fact]
    public void A_camera_track_shows_its_shots_through_the_bound_brain_then_gives_the_brain_back()
    {
        var asset = new TimelineAsset("Intro") { Duration = 2f };
        var track = asset.AddTrack(new CameraTrack("Camera Track"));
        var (world, player) = Setup(asset);
        var brain = world.CreateCamera("Main").SceneObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = CameraBlendDefinition.Cut;
        var game = world.Add<VirtualCamera>("Game");
        game.Priority = 5;
        var wide = world.Add<VirtualCamera>("Wide", parent: player.SceneObject);
        // With priority switched off, the two shot cameras do not compete with the game camera
        // (priority 5); the brain shows them only while the track asks for them.
        wide.IsPriorityEnabled = false;
        var close = world.Add<VirtualCamera>("Close", new Vector3(0f, 3f, 0f));
        close.IsPriorityEnabled = false;
        // The second number of a shot is its end time, not its length: the second shot runs from 1
        // to 1.5. One shot finds its camera by a path, which is why Wide is a child of the
        // player's object, and the other holds a direct reference.
        track.AddShot(new CameraShot(0f, 1f) { CameraPath = "Wide" }).AddShot(new CameraShot(1f, 1.5f) { Camera = close });
        // Looks the stream up by the type of target it accepts, so the binding does not depend on
        // the track's name.
        foreach (var output in player.Outputs)
        {
            if (output.OutputTargetType == typeof(CameraBrain))
            {
                player.SetGenericBinding(output.StreamName, brain);
            }
        }

        world.Step();
        Assert.Same(game, brain.ActiveVirtualCamera);
        player.Play();
        world.Step();
        Assert.Same(wide, brain.ActiveVirtualCamera);
        world.StepFor(1.0);
        Assert.Same(close, brain.ActiveVirtualCamera);
        // Time is now 1.75, past the last shot but before the duration of 2, so the brain is
        // handed back while the timeline still plays.
        world.StepFor(0.5);
        Assert.Same(game, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Completion_is_awaitable_and_runs_its_continuation_from_the_frame_loop()
    {
        var asset = new TimelineAsset("Short") { Duration = 1f };
        var (world, player) = Setup(asset);
        var stopped = 0;
        player.Stopped += _ => stopped++;
        // Before Play there is nothing to wait for, so the task is complete at once; the waiter
        // under test must therefore be created after Play.
        Assert.True(player.WaitForCompletionAsync().IsCompleted);

        player.Play();
        var done = false;
        // Awaited from inside a frame, as game code does, so the continuation comes back through the main thread's queue.
        world.Loop.MainThreadContext.Post(_ => _ = Await(), null);
        world.Step();
        world.Step();
        world.Step();
        Assert.False(done);
        world.Step(); // reaches 1.0 and stops
        Assert.Equal(1, stopped);
        world.Step(); // the continuation runs from the main thread's queue
        Assert.True(done);

        async Task Await()
        {
            await player.WaitForCompletionAsync();
            done = true;
        }
    }

    [Fact]
    public void Stop_completes_waiters_early_and_a_paused_timeline_holds_its_time()
    {
        var asset = new TimelineAsset("Long") { Duration = 10f };
        var (world, player) = Setup(asset);
        player.Play();
        var task = player.WaitForCompletionAsync();
        world.Step();

        // One frame has brought the time to 0.25. The four paused frames add nothing, and the
        // first frame after Resume continues to 0.5.
        player.Pause();
        world.StepFor(1.0);
        Assert.Equal(0.25f, player.Time);
        player.Resume();
        world.Step();
        Assert.Equal(0.5f, player.Time);

        player.Stop();
        world.Step();
        Assert.True(task.IsCompletedSuccessfully);
        // Stop also rewinds, unlike Pause, which keeps the time.
        Assert.Equal(0f, player.Time);
    }

    [Fact]
    public void Activation_and_animation_tracks_drive_their_objects_and_activation_reverts_at_the_end()
    {
        var asset = new TimelineAsset("Door") { Duration = 2f };
        // The range is given as start and end, with the start included and the end not: the sign
        // is on at 0.5 and off again at 1.
        asset.AddTrack(new ActivationTrack("Sign") { TargetPath = "Sign" }).AddRange(0.5f, 1f);
        var move = new AnimationClip("Slide");
        move.SetCurve(string.Empty, "Transform", "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 4f));
        // The clip starts at 0.5 and its curve climbs 4 units in one second, so at timeline time
        // 0.75 it has played 0.25 s and the door stands at 1.
        asset.AddTrack(new AnimationTrack("Door")).AddClip(new AnimationTrackClip(0.5f, move));
        var (world, player) = Setup(asset);
        var sign = world.Create("Sign", parent: player.SceneObject);
        var door = world.Create("Door");
        player.SetGenericBinding("Door", door.Transform);

        player.Play();
        // Play evaluates time 0 immediately, so the sign is hidden before any frame has run.
        Assert.False(sign.ActiveSelf);
        world.Step();
        world.Step();
        Assert.True(sign.ActiveSelf);
        Assert.Equal(0f, door.Transform.Position.Y, 3);
        world.Step();
        Assert.Equal(1f, door.Transform.Position.Y, 3);
        world.Step();
        Assert.False(sign.ActiveSelf);
        world.StepFor(1.0);

        Assert.Equal(TimelineState.Stopped, player.PlayState);
        // After the end the sign returns to the active state it had before Play, while the door
        // keeps the last animated height of 4.
        Assert.True(sign.ActiveSelf);
        Assert.Equal(4f, door.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_looping_timeline_sends_its_signals_again_each_loop_and_never_completes()
    {
        var asset = new TimelineAsset("Loop") { Duration = 1f };
        asset.AddTrack(new SignalTrack()).AddMarker(0.5f, "Tick");
        var (world, player) = Setup(asset);
        player.WrapMode = TimelineWrapMode.Loop;
        var ticks = 0;
        player.SignalRaised += _ => ticks++;

        player.Play();
        var task = player.WaitForCompletionAsync();
        // Twelve frames cover three loops of 1 s, so the marker is passed at 0.5, 1.5 and 2.5.
        world.StepFor(3.0);

        Assert.Equal(3, ticks);
        Assert.False(task.IsCompleted);
        Assert.Equal(TimelineState.Playing, player.PlayState);
    }

    [Fact]
    public void Destroying_a_playing_timeline_stops_it_and_completes_its_waiters()
    {
        var asset = new TimelineAsset("Cut") { Duration = 5f };
        var (world, player) = Setup(asset);
        player.Play();
        var task = player.WaitForCompletionAsync();

        SceneObject.Destroy(player.SceneObject);
        // Only 0.2 s of the 5 s pass, so the task can complete only because of the destruction,
        // not by reaching the end.
        world.Loop.StepFrames(2, 0.1);

        Assert.True(task.IsCompletedSuccessfully);
    }
}

/// <summary>
/// Sits on the same object as the signal receiver and logs what the reactions call. The reactions
/// name these methods as strings, so renaming one compiles but breaks the signal test.
/// </summary>
internal sealed class SurvivorSignals : Behaviour
{
    public List<string> Calls { get; } = new();

    public void SwitchStateToRally() => Calls.Add("Rally");

    public void SwitchStateToDance(string pace) => Calls.Add($"Dance({pace})");
}
