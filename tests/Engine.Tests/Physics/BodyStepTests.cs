/*
 * Steps a PhysicsWorld in 0.02 s increments and checks where its bodies end up and how fast they
 * move, from falling and blocking by walls to forces, kinematic moves and removal. A test builds
 * its own world, places colliders through the Make helpers, ties a body to one of them and steps
 * the world directly or through Make.Steps. No state passes between tests, so the expected numbers
 * follow from sizes, speeds and step counts inside the same method.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class BodyStepTests
{
    [Fact]
    public void A_dynamic_sphere_falls_under_gravity_and_comes_to_rest_on_the_ground()
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        var ball = Make.Sphere(world, new Vector3(0f, 5f, 0f), 0.5f);
        var body = Make.BodyFor(world, ball);

        // One step from rest, still 4.5 m above the ground, so nothing but gravity acts: -9.81 *
        // 0.02 = -0.1962.
        world.Step(0.02f);
        Assert.Equal(-9.81f * 0.02f, body.Velocity.Y, 4);

        // 150 steps are 3 s; the 4.5 m fall takes just under 1 s, which leaves about two seconds
        // to settle.
        Make.Steps(world, 150);

        Assert.Equal(0.5f, body.Position.Y, 2);
        // One step of gravity adds 0.196, so this bound admits that much leftover speed but not
        // two steps' worth.
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.25f);
        Assert.Equal(body.Position, ball.Position);
    }

    [Theory]
    [InlineData(5f, 0.2f)]
    [InlineData(20f, 0.2f)]
    [InlineData(20f, 0.05f)]
    [InlineData(60f, 0.05f)]
    public void A_character_capsule_walking_into_a_wall_stops_at_it(float speed, float wallThickness)
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        // The centre is shifted by half the thickness so that the near face stays at x = 5 for
        // every case; with a radius of 0.5 the capsule's centre may reach 4.5.
        Make.Box(world, new Vector3(5f + wallThickness / 2f, 1.5f, 0f), new Vector3(wallThickness, 3f, 10f), layer: 18, owner: "fence");
        var capsule = Make.Capsule(world, new Vector3(0f, 1f, 0f), 0.5f, 2f, layer: 6);
        var body = Make.BodyFor(world, capsule);

        for (var step = 0; step < 200; step++)
        {
            // As the movement code does: set the horizontal velocity every fixed step, keep the fall.
            body.Velocity = new Vector3(speed, body.Velocity.Y, 0f);
            world.Step(0.02f);
            // Checked inside the loop because a brief overlap or a jump through the wall could be
            // hidden later. At 60 m/s a step covers 1.2 m, more than the capsule's width and the
            // 0.05 m wall together, so testing just the end position of a step would miss the
            // wall.
            Assert.True(body.Position.X <= 4.5f + 1e-3f, $"step {step}: x = {body.Position.X}");
        }

        Assert.Equal(4.5f, body.Position.X, 2);
        Assert.Equal(1f, body.Position.Y, 2);
        Assert.True(body.Velocity.X <= speed);
    }

    [Fact]
    public void A_capsule_pushed_diagonally_into_a_wall_slides_along_it()
    {
        var world = new PhysicsWorld();
        // The near face is at x = 5 and the box reaches z = 20, so the capsule still has wall
        // beside it at the end of its slide.
        Make.Box(world, new Vector3(5.5f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        var capsule = Make.Capsule(world, new Vector3(0f, 1f, 0f), 0.5f, 2f);
        var body = Make.BodyFor(world, capsule, gravity: false);

        for (var step = 0; step < 100; step++)
        {
            body.Velocity = new Vector3(5f, 0f, 5f);
            world.Step(0.02f);
        }

        Assert.Equal(4.5f, body.Position.X, 2);
        // 100 steps at 5 m/s along z give 10 m when the wall takes away only the x part; 9 leaves
        // a small margin.
        Assert.True(body.Position.Z > 9f);
    }

    [Fact]
    public void Excluding_the_ground_layer_lets_a_resting_body_sink_through_it()
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        var ball = Make.Sphere(world, new Vector3(0f, 0.5f, 0f), 0.5f);
        var body = Make.BodyFor(world, ball);
        // Lets the ball rest first, so the exclusion below has to act on a contact that already
        // exists.
        Make.Steps(world, 25);
        Assert.Equal(0.5f, body.Position.Y, 2);

        body.ExcludeLayers = LayerMask.FromLayer(Make.GroundLayer);
        Make.Steps(world, 50);

        // One second of free fall is about 4.9 m, so from 0.5 the ball should be well below -3.
        Assert.True(body.Position.Y < -3f, $"y = {body.Position.Y}");
    }

    [Fact]
    public void A_body_excluding_another_layer_still_lands_on_the_ground()
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        var ball = Make.Sphere(world, new Vector3(0f, 2f, 0f), 0.5f);
        var body = Make.BodyFor(world, ball);
        body.ExcludeLayers = LayerMask.FromLayer(8);

        Make.Steps(world, 100);

        Assert.Equal(0.5f, body.Position.Y, 2);
    }

    /// <summary>
    /// With mass 2 and a 0.02 s step: Impulse 2 / 2 = 1, VelocityChange 2, Force 100 * 0.02 / 2 =
    /// 1, Acceleration 100 * 0.02 = 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    [InlineData(ForceMode.Force, 100f, 1f)]
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Forces_change_the_velocity_at_the_next_step_by_their_mode(ForceMode mode, float amount, float expectedVelocity)
    {
        var world = new PhysicsWorld();
        var ball = Make.Sphere(world, Vector3.Zero, 0.5f);
        var body = Make.BodyFor(world, ball, gravity: false);
        body.Mass = 2f;

        body.AddForce(new Vector3(amount, 0f, 0f), mode);
        // AddForce only stores the request; the velocity changes in Step.
        Assert.Equal(Vector3.Zero, body.Velocity);
        world.Step(0.02f);

        Assert.Equal(expectedVelocity, body.Velocity.X, 4);
        // A second step without a new AddForce shows that the stored force was used up by the
        // first.
        world.Step(0.02f);
        Assert.Equal(expectedVelocity, body.Velocity.X, 4);
    }

    [Fact]
    public void Drag_slows_a_body_and_never_reverses_it()
    {
        var world = new PhysicsWorld();
        var body = Make.BodyFor(world, Make.Sphere(world, Vector3.Zero, 0.5f), gravity: false);
        // Drag times step is 20, so a plain factor of 1 - 20 would throw the body backwards at 190
        // m/s. Damping by 1 / (1 + 20) gives 0.476, which the range below accepts.
        body.Drag = 1000f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        world.Step(0.02f);

        Assert.InRange(body.Velocity.X, 0f, 0.5f);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_move_where_they_are_told_at_the_step()
    {
        var world = new PhysicsWorld();
        var door = Make.Box(world, Vector3.Zero, Vector3.One);
        var body = Make.BodyFor(world, door, kinematic: true);
        body.AddForce(Vector3.UnitY * 100f, ForceMode.VelocityChange);

        body.MovePosition(new Vector3(3f, 0f, 0f));
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        // The requested move waits for the step, so the pose must not have changed yet.
        Assert.Equal(Vector3.Zero, body.Position);
        world.Step(0.02f);

        Assert.Equal(new Vector3(3f, 0f, 0f), body.Position);
        Assert.Equal(new Vector3(3f, 0f, 0f), door.Position);
        // W is the cosine of half the angle, so this recovers the 1 radian asked for.
        Assert.Equal(1f, 2f * MathF.Acos(body.Rotation.W), 4);
        Make.Steps(world, 10);
        Assert.Equal(new Vector3(3f, 0f, 0f), body.Position);
        Assert.True(world.CheckSphere(new Vector3(3f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void A_collider_attached_off_centre_moves_and_turns_with_its_body()
    {
        var world = new PhysicsWorld();
        var body = new PhysicsBody { UseGravity = false };
        world.AddBody(body);
        var hand = Make.Sphere(world, new Vector3(1f, 0f, 0f), 0.2f);
        // Attaching keeps the offset between the two poses, here (1, 0, 0) because the body is
        // still at the origin.
        hand.AttachedBody = body;

        // No step follows: setting the body's pose must move the collider, and what queries find,
        // at once.
        body.Position = new Vector3(0f, 0f, 10f);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // Turning +90° about y takes local +x to world -z.
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 9f), hand.Position), 4);
        Assert.True(world.CheckSphere(new Vector3(0f, 0f, 9f), 0.05f));
        // The place the hand left must be empty; a stale entry in the query index would show up
        // here.
        Assert.False(world.CheckSphere(new Vector3(1f, 0f, 0f), 0.5f));
    }

    [Fact]
    public void Angular_velocity_turns_a_body_about_the_world_axis()
    {
        var world = new PhysicsWorld();
        var body = Make.BodyFor(world, Make.Sphere(world, Vector3.Zero, 0.5f), gravity: false);
        // Any angular drag would make the turn fall short of the quarter circle expected below.
        body.AngularDrag = 0f;
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);

        // 25 steps are 0.5 s, and half a second at π rad/s is 90°, which takes +z to +x.
        Make.Steps(world, 25);

        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitX, forward), 2);
    }

    [Fact]
    public void Removing_a_body_leaves_its_colliders_as_static_scenery()
    {
        var world = new PhysicsWorld();
        var crate = Make.Box(world, new Vector3(0f, 5f, 0f), Vector3.One);
        var body = Make.BodyFor(world, crate);

        world.RemoveBody(body);
        // Ten steps of gravity would drop a body by about 0.2 m, so an unchanged position shows
        // that the crate is no longer simulated.
        Make.Steps(world, 10);

        Assert.Null(crate.AttachedBody);
        Assert.Equal(new Vector3(0f, 5f, 0f), crate.Position);
        Assert.True(world.CheckSphere(new Vector3(0f, 5f, 0f), 0.1f));
    }
}
