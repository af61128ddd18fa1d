/*
 * Drives PhysicsWorld directly, without a scene or loop, to check how dynamic round bodies are
 * pushed out of each other and when they are not. The simulation tests build colliders and bodies
 * through Make, set velocities, advance in steps of 0.02 s and measure the remaining depth with
 * Overlap, which uses its own geometry instead of asking the engine. Chase steers crowds toward a
 * point and is shared with the allocation test at the end, which checks that such a crowd costs no
 * memory once warm.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Dynamic spheres and capsules pushing each other apart, and what still beats them.</summary>
public class SeparationTests
{
    /// <summary>
    /// Overlap subtracts this twice for any pair it is given, so spheres and capsules measured with
    /// it must be created with this radius.
    /// </summary>
    private const float Radius = 0.5f;

    [Fact]
    public void Thirty_capsules_chasing_one_point_end_as_distinct_bodies_around_it()
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        var bodies = new List<PhysicsBody>();
        var colliders = new List<PhysicsCollider>();
        // A fixed seed gives the same starting crowd in repeated runs, so a failure can be
        // reproduced.
        var random = new Random(7);
        for (var i = 0; i < 30; i++)
        {
            var angle = random.NextSingle() * MathF.Tau;
            // Starts lie in a ring 4 to 12 m from the target. Some capsules may overlap from the
            // beginning, which the steps have to resolve as well.
            var distance = 4f + random.NextSingle() * 8f;
            var capsule = Make.Capsule(world, new Vector3(MathF.Cos(angle) * distance, 1f, MathF.Sin(angle) * distance), Radius, 2f, layer: 6);
            colliders.Add(capsule);
            bodies.Add(Make.BodyFor(world, capsule));
        }

        var target = new Vector3(0f, 1f, 0f);
        for (var step = 0; step < 400; step++)
        {
            // Velocities are set again before each step because separation changes them; without
            // this the crowd would stop pressing inward.
            foreach (var body in bodies)
            {
                Chase(body, target, speed: 4f);
            }

            world.Step(0.02f);
        }

        var worst = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            // Starting at i + 1 visits each pair once and skips a collider against itself: 30
            // capsules make 435 pairs.
            for (var j = i + 1; j < colliders.Count; j++)
            {
                worst = MathF.Max(worst, Overlap(colliders[i], colliders[j]));
            }
        }

        Assert.True(worst <= 0.01f, $"the deepest pair overlaps by {worst} m");
        // A ring, not a stack: the nearest sits at the point, the crowd spreads over a few metres around it.
        var spread = bodies.Max(b => Horizontal(b.Position - target).Length());
        // Thirty discs of radius 0.5 cover as much area as one disc of radius 2.74 (√30 × 0.5), so
        // an outermost centre closer than 2 m would mean they are squeezed together. Above 6 m the
        // crowd would not have gathered.
        Assert.InRange(spread, 2f, 6f);
        // The height check catches capsules that were pushed up onto others or down into the
        // ground.
        Assert.All(bodies, b => Assert.Equal(1f, b.Position.Y, 2));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, 1f)]
    public void Two_overlapping_spheres_part_by_their_masses_and_keep_their_sideways_speed(float massA, float massB)
    {
        var world = new PhysicsWorld();
        // Centres 0.8 m apart with radii of 0.5 overlap by 0.2 m before the step, and the
        // velocities below drive them further together.
        var a = Make.Sphere(world, new Vector3(-0.4f, 0f, 0f), Radius);
        var b = Make.Sphere(world, new Vector3(0.4f, 0f, 0f), Radius);
        var bodyA = Make.BodyFor(world, a, gravity: false);
        var bodyB = Make.BodyFor(world, b, gravity: false);
        bodyA.Mass = massA;
        bodyB.Mass = massB;
        bodyA.Velocity = new Vector3(1f, 0f, 2f);
        bodyB.Velocity = new Vector3(-1f, 0f, 0f);

        world.Step(0.02f);

        Assert.True(Overlap(a, b) <= 1e-4f);
        // After the move each side went back by the other's share of the mass, the two together by the overlap.
        var afterMoveA = new Vector3(-0.38f, 0f, 0.04f);
        var afterMoveB = new Vector3(0.38f, 0f, 0f);
        var movedA = (bodyA.Position - afterMoveA).Length();
        var movedB = (bodyB.Position - afterMoveB).Length();
        Assert.Equal(2f * Radius - (afterMoveA - afterMoveB).Length(), movedA + movedB, 4);
        Assert.Equal(massB / massA, movedA / movedB, 2);
        Assert.Equal(1, world.SeparatedPairCount);
        // Inelastic along the contact: they leave with one common speed along it; no friction sideways.
        var normal = Vector3.Normalize(afterMoveA - afterMoveB);
        var tangent = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
        // With equal masses the speeds along the normal are -0.894 and 0.999 before the step, and
        // both become their mean, 0.053.
        Assert.Equal(Vector3.Dot(bodyA.Velocity, normal), Vector3.Dot(bodyB.Velocity, normal), 4);
        Assert.Equal(Vector3.Dot(new Vector3(1f, 0f, 2f), tangent), Vector3.Dot(bodyA.Velocity, tangent), 4);
        Assert.Equal(Vector3.Dot(new Vector3(-1f, 0f, 0f), tangent), Vector3.Dot(bodyB.Velocity, tangent), 4);
        // Momentum along the contact is kept.
        var before = massA * Vector3.Dot(new Vector3(1f, 0f, 2f), normal) + massB * Vector3.Dot(new Vector3(-1f, 0f, 0f), normal);
        Assert.Equal(before, massA * Vector3.Dot(bodyA.Velocity, normal) + massB * Vector3.Dot(bodyB.Velocity, normal), 4);
    }

    /// <summary>
    /// These names are the keys of the two switches in the test below. A new name without its own
    /// arm falls to both defaults, which build a plain dynamic sphere that would be pushed.
    /// </summary>
    public static TheoryData<string> StillOverlapping => new()
    {
        "kinematic",
        "static",
        "trigger",
        "box",
        "excluded layer",
        "same body",
        "turned off",
    };

    [Theory]
    [MemberData(nameof(StillOverlapping))]
    public void Only_two_dynamic_solid_round_bodies_push_each_other(string other)
    {
        var world = new PhysicsWorld();
        var mover = Make.Sphere(world, new Vector3(-0.4f, 0f, 0f), Radius, layer: 6);
        var moverBody = Make.BodyFor(world, mover, gravity: false);
        // The first switch picks the collider and the second gives it a body, so a case may appear
        // in one and take the default in the other: "box" is special here and gets an ordinary
        // dynamic body there.
        PhysicsCollider second = other switch
        {
            "trigger" => Make.Sphere(world, new Vector3(0.4f, 0f, 0f), Radius, layer: 7, trigger: true),
            "box" => Make.Box(world, new Vector3(0.4f, 0f, 0f), Vector3.One, layer: 7),
            _ => Make.Sphere(world, new Vector3(0.4f, 0f, 0f), Radius, layer: 7),
        };
        switch (other)
        {
            case "kinematic":
                Make.BodyFor(world, second, kinematic: true, gravity: false);
                break;
            case "static":
                break;
            case "same body":
                // Both spheres now belong to one body, so although they overlap there is no second
                // body to push away.
                second.AttachedBody = moverBody;
                break;
            case "excluded layer":
                Make.BodyFor(world, second, gravity: false);
                moverBody.ExcludeLayers = LayerMask.FromLayer(7);
                break;
            case "turned off":
                Make.BodyFor(world, second, gravity: false);
                // Zero is a valid cap and turns separation off altogether, even for two bodies
                // that would otherwise qualify.
                world.MaxSeparationPairs = 0;
                break;
            default:
                Make.BodyFor(world, second, gravity: false);
                break;
        }

        var secondStart = second.Position;
        world.Step(0.02f);

        Assert.Equal(0, world.SeparatedPairCount);
        // The comparison is exact: with no gravity and no velocity, any movement of the second
        // collider must have come from a push.
        Assert.Equal(secondStart, second.Position);
        // In the other cases the test makes no claim about the first sphere and checks just that
        // the second one stayed and no pair was counted.
        if (other is "kinematic" or "static")
        {
            // The scenery wins outright: the dynamic body alone is pushed out.
            Assert.True(Overlap(mover, second) <= 1e-4f);
        }
    }

    [Fact]
    public void A_pushed_body_is_kept_out_of_a_wall_the_wall_wins()
    {
        var world = new PhysicsWorld();
        // The wall spans x from -2 to -1, so the light sphere at x = -0.5 with radius 0.5 starts
        // exactly touching it. The heavy one at 0.2 overlaps the light one by 0.3 m.
        Make.Box(world, new Vector3(-1.5f, 0f, 0f), new Vector3(1f, 4f, 4f), owner: "wall");
        var heavy = Make.Sphere(world, new Vector3(0.2f, 0f, 0f), Radius);
        var light = Make.Sphere(world, new Vector3(-0.5f, 0f, 0f), Radius);
        var heavyBody = Make.BodyFor(world, heavy, gravity: false);
        Make.BodyFor(world, light, gravity: false);
        heavyBody.Mass = 10f;

        for (var step = 0; step < 30; step++)
        {
            // Renewed each step, since contact takes the speed away: the heavy sphere keeps
            // driving 0.06 m per step toward the wall with the light one in between.
            heavyBody.Velocity = new Vector3(-3f, 0f, 0f);
            world.Step(0.02f);
            Assert.True(light.Position.X >= -0.5f - 1e-3f, $"step {step}: the light sphere is {light.Position.X} into the wall");
        }

        // The heavy sphere has to give way too. Keeping the light one out of the wall must not be
        // paid for by leaving the two inside each other.
        Assert.True(Overlap(heavy, light) <= 0.01f);
    }

    [Fact]
    public void Above_the_cap_the_deepest_pairs_go_first_and_the_rest_wait_a_step()
    {
        var world = new PhysicsWorld { MaxSeparationPairs = 1 };
        var bodies = new List<PhysicsBody>();
        var colliders = new List<PhysicsCollider>();
        // Two pairs far apart: one 0.3 m deep, one 0.1 m deep.
        foreach (var (x, gap) in new[] { (0f, 0.7f), (10f, 0.9f) })
        {
            // The loops fill the lists in order, so indices 0 and 1 are the deep pair and 2 and 3
            // the shallow one.
            foreach (var side in new[] { 0f, gap })
            {
                var sphere = Make.Sphere(world, new Vector3(x + side, 0f, 0f), Radius);
                colliders.Add(sphere);
                bodies.Add(Make.BodyFor(world, sphere, gravity: false));
            }
        }

        world.Step(0.02f);
        Assert.Equal(1, world.SeparatedPairCount);
        Assert.True(Overlap(colliders[0], colliders[1]) <= 1e-4f);
        // The waiting pair keeps its full depth of 0.1 m: it is left out of the step entirely, not
        // partly corrected.
        Assert.Equal(0.1f, Overlap(colliders[2], colliders[3]), 4);

        world.Step(0.02f);
        Assert.True(Overlap(colliders[2], colliders[3]) <= 1e-4f);
    }

    [Fact]
    public void Setting_a_negative_cap_is_refused()
    {
        var world = new PhysicsWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.MaxSeparationPairs = -1);
    }

    /// <summary>
    /// Needs a world stepped by 0.02 s, because that time is built into the speed limit below.
    /// </summary>
    internal static void Chase(PhysicsBody body, Vector3 target, float speed)
    {
        // As the movement code does: a horizontal velocity toward the target each fixed step, the fall kept.
        var toward = Horizontal(target - body.Position);
        var distance = toward.Length();
        // Full speed holds until the body is nearer than one step's travel, 4 × 0.02 = 0.08 m. At
        // 0.04 m the speed drops to 2 m/s, which lands on the target instead of swinging past it.
        // Below 1 mm the velocity is zero, which also avoids dividing by zero.
        var velocity = distance > 1e-3f ? toward / distance * MathF.Min(speed, distance / 0.02f) : Vector3.Zero;
        body.Velocity = velocity with { Y = body.Velocity.Y };
    }

    private static Vector3 Horizontal(Vector3 v) => v with { Y = 0f };

    /// <summary>How deep two upright capsules or spheres overlap (0 when apart), measured independently of the engine.</summary>
    private static float Overlap(PhysicsCollider a, PhysicsCollider b)
    {
        // A horizontal distance is right for upright capsules at one height. Two spheres replace
        // it with the full distance, and other pairs at different heights throw rather than return
        // a wrong depth.
        var gap = Horizontal(a.Position - b.Position).Length() - Radius - Radius;
        var vertical = MathF.Abs(a.Position.Y - b.Position.Y);
        if (a is PhysicsSphereCollider && b is PhysicsSphereCollider)
        {
            gap = (a.Position - b.Position).Length() - Radius - Radius;
        }
        else if (vertical > 1e-3f)
        {
            throw new InvalidOperationException("The measure assumes capsules standing at one height.");
        }

        // A negative gap is the depth: centres 0.8 m apart give a gap of -0.2 and a result of 0.2.
        return MathF.Max(0f, -gap);
    }
}

/// <summary>A pressing crowd's steps allocate nothing once its lists have grown.</summary>
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class SeparationAllocationTests
{
    [Fact]
    public void A_pressing_crowd_steps_without_allocating()
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 40; i++)
        {
            // Eight per row, 1.5 m apart, so none of the 1 m wide capsules overlap at first. For i
            // = 13, 13 % 8 = 5 gives x = 1.5, and the integer division 13 / 8 = 1 gives z = -2.5.
            var capsule = Make.Capsule(world, new Vector3(i % 8 * 1.5f - 6f, 1f, i / 8 * 1.5f - 4f), 0.5f, 2f, layer: 6);
            bodies.Add(Make.BodyFor(world, capsule));
        }

        var target = new Vector3(0f, 1f, 0f);
        long allocated = 0;
        // Adds to the captured total, so the same frame serves for warming up and for measuring.
        // Event dispatch counts as part of the world's work.
        void Frame()
        {
            foreach (var body in bodies)
            {
                SeparationTests.Chase(body, target, speed: 4f);
            }

            // Only the world's own work is measured: the test's driving code is not the subject.
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(0.02f);
            world.DispatchEvents();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        // Discards what the 300 warm-up frames allocated while lists grew; the 100 frames after
        // this must add nothing.
        allocated = 0;
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        // Guards the result: a crowd that had not closed up would allocate nothing either and
        // prove little.
        Assert.True(world.SeparatedPairCount > 40, $"only {world.SeparatedPairCount} pairs pressed");
        Assert.Equal(0, allocated);
    }
}
