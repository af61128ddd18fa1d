/*
 * Checks which virtual camera is live around the player, near enemies, during a look-at and after
 * a respawn. Each test builds a CameraWorld and advances it by frames, then compares the
 * controller's state and camera views with what the brain has made active. The cameras compete by
 * priority: player 1, danger 2, look-at 3, so a new one takes over without the player camera being
 * removed. Retired cameras are switched off first and destroyed later, which is why tests keep a
 * reference to the old view before the controller drops it.
 */
using System.Numerics;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.CameraControl;
using Quenwick.Tarnvale.Location.CameraControl.Controller;
using Quenwick.Tarnvale.Location.CameraControl.View;
using Quenwick.Tarnvale.Location.Interactable;
using Tarnvale.Tests.Location.Enemy;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.CameraControl;

[Collection(GlobalStateCollection.Name)]
public sealed class CameraFollowTests
{
    /// <summary>
    /// The enemy stands 7 units from the player, near enough to bring up the danger camera, which
    /// then wins with priority 2 over 1.
    /// </summary>
    [Fact]
    public void The_player_camera_stands_twenty_two_back_and_the_danger_camera_twenty_six_while_an_enemy_is_near()
    {
        using var camera = new CameraWorld(dangerousDetection: true);
        var scene = camera.Scene;
        var player = camera.World.Players.Spawn(scene, new Vector3(5, 0, 5));
        scene.Frames(3);

        var view = camera.Controller.PlayerCameraView!;
        Assert.Equal(CameraParams.PlayerCamera, view.VirtualCamera.Name);
        Assert.Equal((1, true), (view.VirtualCamera.Priority, view.VirtualCamera.IsPriorityEnabled));
        Assert.Same(player.Transform, view.VirtualCamera.Follow);
        Assert.Equal(CameraFollowController.State.Chase, camera.Controller.CurrentState);
        Assert.Same(view.VirtualCamera, camera.Brain.ActiveVirtualCamera);
        Assert.Same(view, camera.View.CurrentVirtualCameraView);
        Assert.Equal(22f, Vector3.Distance(camera.Brain.Transform.Position, player.Position), 3);

        camera.World.Spawn(new Vector3(5, 0, 12));
        scene.Frames(60);
        var danger = camera.Controller.DangerousCameraView!;
        Assert.Equal((CameraParams.DangerousCamera, 2), (danger.VirtualCamera.Name, danger.VirtualCamera.Priority));
        Assert.Same(danger.VirtualCamera, camera.Brain.ActiveVirtualCamera);
        Assert.Same(danger, camera.View.CurrentVirtualCameraView);
        // Sixty frames must cover both the detection and the blend; measured during a blend, the
        // distance would lie somewhere between 22 and 26.
        Assert.False(camera.Brain.IsBlending);
        Assert.Equal(26f, Vector3.Distance(camera.Brain.Transform.Position, player.Position), 3);
    }

    /// <summary>
    /// A null argument leaves the prefab's value in place: the name VirtualCamera, a disabled
    /// priority or the Z offset 5. A given distance is stored negated, so 7 becomes -7 behind the
    /// target, while X and Y keep their 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "VirtualCamera", false, 0, 5f)]
    [InlineData("Named", null, null, "Named", false, 0, 5f)]
    [InlineData("Named", 4, 7f, "Named", true, 4, -7f)]
    public void A_new_camera_takes_the_name_priority_and_distance_it_is_given_and_keeps_the_rest(
        string? name, int? priority, float? offset, string expectedName, bool enabled, int expectedPriority, float expectedZ)
    {
        using var camera = new CameraWorld();
        camera.Factory.VirtualCameraViewPrefab!.Root.GetComponent<Engine.Rendering.CameraOffset>()!.Offset = new Vector3(1, 2, 5);

        var view = camera.Scene.InFrame(() => camera.Factory.Create(new Vector3(3, 0, 3), new VirtualCameraInfo(name!, priority, offset)));

        Assert.Equal((expectedName, enabled, expectedPriority), (view.VirtualCamera.Name, view.VirtualCamera.IsPriorityEnabled, view.VirtualCamera.Priority));
        Assert.Equal(new Vector3(1, 2, expectedZ), view.VirtualCameraOffset!.Offset);
        Assert.Equal(new Vector3(3, 0, 3), view.Transform.Position);
        Assert.Same(camera.Factory.Transform, view.Transform.Parent);
        Assert.Equal(CameraParams.CommonCamera, new VirtualCameraInfo().CameraName);
    }

    /// <summary>
    /// The enemy at 9.9 is noticed after about 0.1 seconds, the length of one check. Killing it
    /// does not end the camera early: it stays about 5.1 seconds, its zoom plus one more check, and
    /// then goes.
    /// </summary>
    [Fact]
    public void The_danger_camera_lasts_its_zoom_plus_one_check_and_goes_at_the_first_check_without_an_enemy()
    {
        using var camera = new CameraWorld(dangerousDetection: true);
        var scene = camera.Scene;
        camera.World.Players.Spawn(scene, Vector3.Zero);
        var enemy = camera.World.Spawn(new Vector3(0, 0, 9.9f));
        var made = scene.FramesUntil(() => camera.Controller.DangerousCameraView != null, 20);
        var danger = camera.Controller.DangerousCameraView!;
        scene.InFrame(() => enemy.DebugKill(DeathType.Silent));

        var lasted = scene.FramesUntil(() => !danger.SceneObject.ActiveSelf, 400) * CombatScene.Step;

        Assert.InRange(made * CombatScene.Step, 0.08f, 0.14f);
        // The bounds are uneven because the end is seen only in whole frames and may fall a little
        // late.
        Assert.InRange(lasted, 5.1f - 0.03f, 5.1f + 0.05f);
        Assert.Null(camera.Controller.DangerousCameraView);
        // Switching off and destroying are separate steps: the controller has let go of the view,
        // but the object lives on until the 76 frames below have passed.
        Assert.False(danger.IsDestroyed);
        scene.Frames(76);
        Assert.True(danger.IsDestroyed);
    }

    [Fact]
    public void Without_danger_detection_no_danger_camera_is_made()
    {
        using var camera = new CameraWorld(dangerousDetection: false);
        camera.World.Players.Spawn(camera.Scene, Vector3.Zero);
        camera.World.Spawn(new Vector3(0, 0, 2));
        camera.Scene.Frames(100);

        Assert.Null(camera.Controller.DangerousCameraView);
        // The single child is the player camera, so no danger camera was made and left inactive
        // either.
        Assert.Equal(1, camera.Factory.Transform.ChildCount);
    }

    [Fact]
    public void A_look_at_shows_for_its_duration_then_the_player_camera_returns()
    {
        using var camera = new CameraWorld();
        var scene = camera.Scene;
        camera.World.Players.Spawn(scene, Vector3.Zero);
        // The task is kept and not awaited, because the frames that complete it are run by the
        // test itself.
        var look = scene.InFrame(() => camera.Controller.LookAtAsync(new TestOwner { Position = new Vector3(30, 0, 30) }, default).AsTask());
        scene.Frames(2);
        var view = camera.Controller.LookAtCameraView!;
        Assert.Equal((CameraParams.LookAtCamera, 3), (view.VirtualCamera.Name, view.VirtualCamera.Priority));
        Assert.Equal(CameraFollowController.State.ShortLookAt, camera.Controller.CurrentState);
        scene.Frames(10);
        Assert.Same(view.VirtualCamera, camera.Brain.ActiveVirtualCamera);

        scene.Frames(150);

        Assert.True(look.IsCompletedSuccessfully);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(CameraFollowController.State.Chase, camera.Controller.CurrentState);
        Assert.Same(camera.Controller.PlayerCameraView!.VirtualCamera, camera.Brain.ActiveVirtualCamera);
    }

    /// <summary>
    /// Only a joystick signal carrying true interrupts. The same signal while chasing changes
    /// nothing, and a false during the look-at leaves it running; the later true cancels the task,
    /// so an awaiting caller sees a cancellation and not a normal end.
    /// </summary>
    [Fact]
    public void A_joystick_move_ends_a_look_at_at_once_and_cancels_its_awaitable_but_does_nothing_while_chasing()
    {
        using var camera = new CameraWorld();
        var scene = camera.Scene;
        camera.World.Players.Spawn(scene, Vector3.Zero);
        scene.InFrame(() => camera.World.Loaded.Bus.Fire(new JoystickStateChangedSignal(true)));
        Assert.Equal(CameraFollowController.State.Chase, camera.Controller.CurrentState);

        var look = scene.InFrame(() => camera.Controller.LookAtAsync(new TestOwner { Position = new Vector3(30, 0, 30) }, default).AsTask());
        scene.Frames(5);
        var view = camera.Controller.LookAtCameraView!;
        scene.InFrame(() => camera.World.Loaded.Bus.Fire(new JoystickStateChangedSignal(false)));
        Assert.Equal(CameraFollowController.State.ShortLookAt, camera.Controller.CurrentState);
        scene.InFrame(() => camera.World.Loaded.Bus.Fire(new JoystickStateChangedSignal(true)));
        scene.Frames(2);

        Assert.True(look.IsCanceled);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Null(camera.Controller.LookAtCameraView);
        Assert.Equal(CameraFollowController.State.Chase, camera.Controller.CurrentState);
    }

    /// <summary>
    /// With no player there is no camera to go back to, so the joystick signal is ignored, the
    /// look-at runs its full length and the state ends as None instead of Chase.
    /// </summary>
    [Fact]
    public void A_look_at_without_a_player_ends_with_no_state_and_a_joystick_move_cannot_end_it()
    {
        using var camera = new CameraWorld();
        var scene = camera.Scene;
        var look = scene.InFrame(() => camera.Controller.LookAtAsync(new TestOwner { Position = Vector3.One }, default).AsTask());
        scene.Frames(5);
        scene.InFrame(() => camera.World.Loaded.Bus.Fire(new JoystickStateChangedSignal(true)));
        Assert.Equal(CameraFollowController.State.ShortLookAt, camera.Controller.CurrentState);
        scene.Frames(160);

        Assert.True(look.IsCompletedSuccessfully);
        Assert.Equal(CameraFollowController.State.None, camera.Controller.CurrentState);
    }

    /// <summary>
    /// Death only clears Follow and the state; the old camera remains until a new player arrives.
    /// It is then disabled at once, along with its priority, so it cannot compete with the fresh
    /// one.
    /// </summary>
    [Fact]
    public void A_respawn_switches_the_old_camera_off_at_once_destroys_it_later_and_follows_the_new_player()
    {
        using var camera = new CameraWorld();
        var scene = camera.Scene;
        var first = camera.World.Players.Spawn(scene, Vector3.Zero);
        scene.Frames(2);
        var old = camera.Controller.PlayerCameraView!;
        scene.InFrame(() => first.DebugKill(DeathType.ToolOrWeapon));
        Assert.Null(old.VirtualCamera.Follow);
        Assert.Equal(CameraFollowController.State.None, camera.Controller.CurrentState);

        var second = scene.InFrame(() => camera.World.Players.Spawn(scene, new Vector3(10, 0, 0)));
        var fresh = camera.Controller.PlayerCameraView!;
        Assert.NotSame(old, fresh);
        Assert.False(old.SceneObject.ActiveSelf);
        Assert.False(old.VirtualCamera.IsPriorityEnabled);
        Assert.Same(second.Transform, fresh.VirtualCamera.Follow);

        // The two steps bracket the delayed destruction: still there after 74 frames, gone by 76.
        scene.Frames(74);
        Assert.False(old.IsDestroyed);
        scene.Frames(2);
        Assert.True(old.IsDestroyed);
    }
}
