/*
 * Exercises the single-hit, buffered and allocating raycasts of PhysicsWorld. Each test places
 * shapes at round coordinates, so the expected distance, point and normal can be worked out by
 * hand. Together they cover range limits, starts inside a shape, surface normals, the order of
 * hits, and filtering by layer and trigger.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Decimal places used when comparing floats. Vectors are compared through their distance to
    /// the expected one, which should round to zero.
    /// </summary>
    private const int Precision = 4;

    [Fact]
    public void Ground_ray_from_height_reports_point_normal_distance_and_collider()
    {
        var world = new PhysicsWorld();
        var ground = Make.Ground(world);

        Assert.True(world.Raycast(new Vector3(3f, 1000f, -4f), -Vector3.UnitY, out var hit, float.PositiveInfinity, 1 << Make.GroundLayer, QueryTriggerInteraction.Ignore));

        Assert.Same(ground, hit.Collider);
        Assert.Equal(1000f, hit.Distance, Precision);
        Assert.Equal(0f, Vector3.Distance(new Vector3(3f, 0f, -4f), hit.Point), Precision);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitY, hit.Normal), Precision);
    }

    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    public void Unlimited_rays_reach_far_colliders(float maxDistance)
    {
        var world = new PhysicsWorld(cellSize: 2f);
        Make.Sphere(world, new Vector3(-3f, 0f, 0f), 0.5f, owner: "behind");
        Make.Sphere(world, new Vector3(5000f, 0f, 0f), 1f, owner: "far");

        // The sphere at x = -3 is nearer but lies behind the start, so it must not be reported.
        // The far one begins at 5000 - 1 = 4999, checked to one decimal because of the large
        // coordinates.
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, maxDistance));
        Assert.Equal("far", hit.Owner);
        Assert.Equal(4999f, hit.Distance, 1);
    }

    [Fact]
    public void A_limited_ray_stops_short()
    {
        var world = new PhysicsWorld();
        Make.Sphere(world, new Vector3(10f, 0f, 0f), 1f);

        // The sphere's near side is at 10 - 1 = 9, between the two limits.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.UnitX, out _, 8.9f));
        Assert.True(world.Raycast(Vector3.Zero, Vector3.UnitX, out _, 9.1f));
        // A zero direction is answered with no hit rather than an exception.
        Assert.False(world.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    public static TheoryData<string> ShapeKinds => new() { "sphere", "box", "capsule" };

    [Theory]
    [MemberData(nameof(ShapeKinds))]
    public void A_ray_from_inside_a_collider_does_not_hit_it_but_what_lies_beyond(string kind)
    {
        var world = new PhysicsWorld();
        // With a declared type this is a real local named _, not a discard; the type is what lets
        // arms of different collider types share one switch.
        PhysicsCollider _ = kind switch
        {
            "sphere" => Make.Sphere(world, Vector3.Zero, 1f, owner: "around"),
            "box" => Make.Box(world, Vector3.Zero, new Vector3(2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f), owner: "around"),
            _ => Make.Capsule(world, Vector3.Zero, 1f, 4f, owner: "around"),
        };
        Make.Box(world, new Vector3(6f, 0f, 0f), Vector3.One, owner: "beyond");

        Assert.True(world.Raycast(new Vector3(0.2f, 0.1f, 0f), Vector3.UnitX, out var hit));
        Assert.Equal("beyond", hit.Owner);
        // The near face of the second box is at 5.5 and the ray starts at x = 0.2, which leaves
        // 5.3.
        Assert.Equal(5.3f, hit.Distance, Precision);

        var all = new RaycastHit[4];
        // The buffered query leaves out the surrounding shape as well, so its exit side does not
        // count as a hit.
        Assert.Equal(1, world.RaycastNonAlloc(new Ray(new Vector3(0.2f, 0.1f, 0f), Vector3.UnitX), all));

        // From outside, the same collider is hit.
        Assert.True(world.Raycast(new Vector3(-10f, 0.1f, 0f), Vector3.UnitX, out hit));
        Assert.Equal("around", hit.Owner);
    }

    [Fact]
    public void Capsule_is_hit_on_its_side_and_on_its_cap_with_outward_normals()
    {
        var world = new PhysicsWorld();
        Make.Capsule(world, Vector3.Zero, 0.5f, 3f);

        // Height 3 and radius 0.5 leave a straight part from y = -1 to 1, so y = 0.7 meets the
        // side at x = -0.5, after 4.5. The ray from above meets the cap at y = 1.5, after 8.5.
        Assert.True(world.Raycast(new Vector3(-5f, 0.7f, 0f), Vector3.UnitX, out var side));
        Assert.Equal(4.5f, side.Distance, Precision);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitX, side.Normal), Precision);

        Assert.True(world.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var cap));
        Assert.Equal(8.5f, cap.Distance, Precision);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitY, cap.Normal), Precision);
    }

    [Fact]
    public void Turned_box_reports_the_normal_of_the_face_it_was_hit_on()
    {
        var world = new PhysicsWorld();
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        Make.Box(world, Vector3.Zero, new Vector3(2f), turn);

        // Straight at the vertical edge facing -x: the nearer face wins, its normal turned with the box.
        Assert.True(world.Raycast(new Vector3(-5f, 0f, 0.1f), Vector3.UnitX, out var hit));
        // The edge is at x = -√2, and the faces run back from it at 45°, so being 0.1 off in z
        // moves the hit 0.1 further: about 3.686.
        Assert.Equal(5f - MathF.Sqrt(2f) + 0.1f, hit.Distance, 3);
        // The local -x face turns to point towards -x and +z, the side on which the ray passes.
        var expected = Vector3.Transform(-Vector3.UnitX, turn);
        Assert.Equal(0f, Vector3.Distance(expected, hit.Normal), Precision);
    }

    [Fact]
    public void Every_hit_comes_nearest_first_and_a_short_buffer_keeps_the_nearest()
    {
        var world = new PhysicsWorld(cellSize: 1f);
        // Added out of order, so sorted results cannot come from the order of adding.
        foreach (var x in new[] { 7, 3, 9, 1, 5 })
        {
            Make.Sphere(world, new Vector3(x, 0f, 0f), 0.4f, owner: "s" + x);
        }

        var buffer = new RaycastHit[3];
        var count = world.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitX), buffer);
        var all = world.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX));

        Assert.Equal(new[] { "s1", "s3", "s5" }, buffer.Take(count).Select(h => h.Owner));
        Assert.Equal(new[] { "s1", "s3", "s5", "s7", "s9" }, all.Select(h => h.Owner));
        // Each distance is the centre minus the radius of 0.4; rounding makes exact comparison of
        // the floats possible.
        Assert.Equal(new[] { 0.6f, 2.6f, 4.6f, 6.6f, 8.6f }, all.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Rays_follow_trigger_interaction_and_layer_masks()
    {
        var world = new PhysicsWorld();
        Make.Box(world, new Vector3(2f, 0f, 0f), Vector3.One, trigger: true, owner: "zone", layer: 15);
        Make.Box(world, new Vector3(4f, 0f, 0f), Vector3.One, owner: "fence", layer: 18);
        Make.Box(world, new Vector3(6f, 0f, 0f), Vector3.One, owner: "building", layer: 17);

        // Returns the owner of the nearest hit that passes both filters, or null when there is
        // none. Along the ray come zone, fence and building.
        string? First(int mask = PhysicsWorld.AllLayers, QueryTriggerInteraction q = QueryTriggerInteraction.UseGlobal) =>
            world.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask, q) ? (string)hit.Owner! : null;

        Assert.Equal("zone", First());
        Assert.Equal("fence", First(q: QueryTriggerInteraction.Ignore));
        // The fence drops out by its layer and the zone by being a trigger, so the ray passes
        // both.
        Assert.Equal("building", First(1 << 17 | 1 << 15, QueryTriggerInteraction.Ignore));
        Assert.Null(First(1 << 15, QueryTriggerInteraction.Ignore));
        world.QueriesHitTriggers = false;
        Assert.Equal("fence", First());
        Assert.Equal("zone", First(q: QueryTriggerInteraction.Collide));
    }
}
