/*
 * Checks walking, turning and sliding along walls on three levels: the view that drives the
 * rigidbody, the service that runs walks and turns as tasks on top of it, and the slide that bends
 * the velocity at a wall. The view tests call it directly and read back velocity or rotation. The
 * service is initialized before use, and its longer tasks advance as the scene runs frames.
 * Kinematic walkers keep gravity out of the numbers.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Controller;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.View;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Interactable;

public sealed class MovementTests
{
    [Fact]
    public void Moving_with_no_direction_brakes_by_the_damping_share_and_flat_ground_reaches_full_speed()
    {
        using var scene = new CombatScene();
        var view = View(scene, kinematic: true);
        view.Rigidbody.Velocity = new Vector3(4, 0, 0);

        // One braking step takes a quarter of the velocity, so 4 becomes 3.
        Assert.Equal(new Vector3(3, 0, 0), view.Move(Vector3.Zero, 1f));

        view.Rigidbody.Velocity = Vector3.Zero;
        // No frame runs between the calls, so the speed builds up per call. A hundred are enough
        // to settle at 2.5, half of the full speed of 5, because the strength is 0.5.
        for (var i = 0; i < 100; i++)
        {
            view.Move(Vector3.UnitZ, 0.5f);
        }

        Assert.Equal(2.5f, view.Velocity.Z, 3);
        Assert.Equal(2.5f * 1.25f / 5f, view.NormalizedVelocity.Z, 3);
    }

    [Fact]
    public void A_turning_step_is_limited_by_the_rotation_speed_and_a_zero_direction_keeps_the_rotation()
    {
        using var scene = new CombatScene();
        var view = View(scene, kinematic: true);

        var forward = view.Rotate(Vector3.UnitX);
        // The clamp keeps rounding from pushing the dot past 1, where Acos would give NaN.
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, Vector3.UnitZ), -1f, 1f)) * 180f / MathF.PI;
        // At 360 degrees per second a step of 0.02 s allows 7.2 of the 90 degrees to +X.
        Assert.Equal(360f * 0.02f, degrees, 1);

        // A frame passes before the rotation is read, so a turn still pending from the first call
        // cannot be mistaken for one caused by the zero direction.
        scene.Frames(1);
        var before = view.Rigidbody.Rotation;
        Assert.Equal(Vector3.Transform(Vector3.UnitZ, before), view.Rotate(Vector3.Zero));
        scene.Frames(1);
        Assert.Equal(before, view.Rigidbody.Rotation);
    }

    [Fact]
    public void A_walk_whose_threshold_is_met_ends_at_once_and_one_toward_a_dying_target_ends_at_the_next_step()
    {
        using var scene = new CombatScene();
        var view = View(scene, kinematic: false);
        var service = new MovementService(view, new MovementModel());
        service.Initialize();
        Task? walk = null;

        // The goal is 0.5 m away and the threshold is 1 m, so the task completes within this
        // frame.
        scene.InFrame(() => walk = service.MoveAndRotateToAsync(new Vector3(0, 0, 0.5f), 1f, CancellationToken.None).AsTask());
        Assert.True(walk!.IsCompletedSuccessfully);
        Assert.False(service.IsMoving.CurrentValue);

        var box = scene.Box("Target", new Vector3(0, 0, 10), Vector3.One, layer: LayerMasks.EnemyLayer);
        var target = box.SceneObject.AddComponent<HealthyEntity>();
        target.Box = box;
        target.Init(1);
        // This goal is 10 m away, so the walk is still running after three frames.
        scene.InFrame(() => walk = service.MoveAndRotateToAsync(target, 1f, CancellationToken.None).AsTask());
        scene.Frames(3);
        Assert.True(service.IsMoving.CurrentValue);
        Assert.True(view.Velocity.Z > 0f);

        target.Destroy(new AttackInfo(DeathType.Silent));
        scene.Frames(1);
        // Losing the target ends the walk as a success, not as a fault or a cancellation, so the
        // task alone does not tell a caller that the target was reached.
        Assert.True(walk!.IsCompletedSuccessfully);
        Assert.False(service.IsMoving.CurrentValue);
    }

    [Fact]
    public void Keeping_face_turns_toward_the_point_without_walking_and_the_tick_brakes_while_no_walk_runs()
    {
        using var scene = new CombatScene();
        var view = View(scene, kinematic: true);
        var model = new MovementModel();
        var service = new MovementService(view, model);
        service.Initialize();
        view.Rigidbody.Velocity = new Vector3(0, 0, 4);
        using var cts = new CancellationTokenSource();
        Task? facing = null;

        scene.InFrame(() => facing = service.RotateToAsync(new Vector3(5, 0, 0), cts.Token).AsTask());
        // One tick brakes once, from 4 to 3. The frames after it leave the speed alone, so braking
        // depends on Tick being called.
        scene.InFrame(service.Tick);
        scene.Frames(20);

        Assert.False(service.IsMoving.CurrentValue);
        Assert.Equal(3f, view.Velocity.Z, 3);
        Assert.Equal(Vector3.UnitX, model.TargetViewDirection);
        // A turn of 90 degrees at 7.2 per step takes 13 steps, which the 20 frames leave room for.
        Assert.True(Vector3.Dot(model.CurrentViewDirection, Vector3.UnitX) > 0.99f, "facing " + model.CurrentViewDirection);
        Assert.False(facing!.IsCompleted);

        // Keeping face does not end when the view has reached the direction; here it runs until
        // the token is cancelled.
        cts.Cancel();
        scene.Frames(2);
        Assert.True(facing.IsCanceled);
    }

    [Fact]
    public void A_capsule_driven_into_a_wall_slides_along_it()
    {
        using var scene = new CombatScene();
        // The ground's top is at y = 0, level with the walker's feet. The wall's near face is at x
        // = 2, so a capsule of radius 0.5 should stop near x = 1.5.
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), layer: LayerMasks.GroundLayer);
        scene.Box("Wall", new Vector3(2.5f, 1f, 0), new Vector3(1, 2, 100), layer: LayerMasks.ObstacleLayer);
        var view = View(scene, kinematic: false);
        // The joystick's push comes first in the step; the slide then bends it along the wall before physics runs.
        var mover = view.SceneObject.AddComponent<TestMover>();
        mover.View = view;
        mover.Direction = Vector3.Normalize(new Vector3(1, 0, 0.2f));
        var slide = view.SceneObject.AddComponent<ObstacleSlide>();
        slide.WallLayer = LayerMasks.ObstacleMask;

        scene.Frames(150);

        var position = view.Position;
        Assert.InRange(position.X, 1.3f, 1.55f);
        Assert.True(position.Z > 3f, "slid to z " + position.Z);
    }

    /// <summary>
    /// For (-1, 0, 1) a tenth of the velocity stays as it was and nine tenths of its speed, √2,
    /// turn along the wall: z = 0.1 + 0.9 × 1.414 = 1.373. Motion along or away from the wall is
    /// unchanged, and zero velocity must stay zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Slides() => new()
    {
        // velocity, wall normal → velocity after the slide
        { new Vector3(-2, 0, 0), Vector3.UnitX, new Vector3(-0.2f, 0, 0) },
        { new Vector3(0, 0, 3), Vector3.UnitX, new Vector3(0, 0, 3) },
        { new Vector3(1, 0, 0), Vector3.UnitX, new Vector3(1, 0, 0) },
        { new Vector3(-1, 0, 1), Vector3.UnitX, new Vector3(-0.1f, 0, 0.1f + 0.9f * MathF.Sqrt(2f)) },
        { Vector3.Zero, Vector3.UnitX, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void The_slide_keeps_the_speed_along_the_wall_and_a_tenth_of_the_push(Vector3 velocity, Vector3 normal, Vector3 expected)
    {
        var slid = ObstacleSlide.GetSlideVelocity(velocity, normal, 0.9f);

        Assert.Equal(expected.X, slid.X, 4);
        Assert.Equal(expected.Y, slid.Y, 4);
        Assert.Equal(expected.Z, slid.Z, 4);
    }

    /// <summary>
    /// The capsule is 2 m high with its centre at 1 m, so the position is at the feet. A walker
    /// that is not kinematic has gravity and falls unless the scene has ground.
    /// </summary>
    private static MovementView View(CombatScene scene, bool kinematic)
    {
        var root = scene.Create("Walker", Vector3.Zero, LayerMasks.PlayerLayer);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 1, 0);
        capsule.Height = 2f;
        capsule.Radius = 0.5f;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = !kinematic;
        var view = root.AddComponent<MovementView>();
        view.Rigidbody = body;
        view.GroundLayerMask = LayerMasks.GroundMask;
        view.ObstacleLayerMask = LayerMasks.ObstacleMask;
        return view;
    }
}
