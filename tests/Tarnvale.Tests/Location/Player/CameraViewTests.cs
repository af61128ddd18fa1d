/*
 * Checks that the camera view places its audio listener where the camera's forward ray hits a
 * collider in LayerMask. One world goes through a miss by mask, a hit on the ground and a miss by
 * direction, and each phase starts from the listener position the last one left.
 */
using System.Numerics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class CameraViewTests
{
    [Fact]
    public void The_listener_moves_to_where_the_camera_s_forward_ray_meets_the_mask_and_stays_put_on_a_miss()
    {
        using var world = new PlayerWorld(spawnOnLoad: false);
        var view = world.CameraView!;
        var listener = world.InFrame(() => new SceneObject("Listener", view.SceneObject.Scene!).Transform);
        listener.Position = new Vector3(-9, -9, -9);
        view.AudioListener = listener;
        view.LayerMask = LayerMasks.EnemyMask;
        world.Frames(2);
        Assert.Equal(new Vector3(-9, -9, -9), listener.Position);

        view.LayerMask = LayerMasks.GroundMask;
        world.Frames(1);
        var forward = view.Transform.Forward;
        // The ray reaches y = 0 after height / -forward.Y units: from height 10 with forward.Y
        // -0.5 that is 20 units.
        var expected = view.Transform.Position + forward * (view.Transform.Position.Y / -forward.Y);
        Assert.Equal(expected.X, listener.Position.X, 3);
        Assert.Equal(expected.Z, listener.Position.Z, 3);
        Assert.Equal(0f, listener.Position.Y, 3);

        var hit = listener.Position;
        // A pitch of -30 lifts the forward ray off the ground, so the last hit must stay.
        view.Transform.Rotation = Rotations.Euler(-30, 0, 0);
        world.Frames(2);
        Assert.Equal(hit, listener.Position);
    }
}
