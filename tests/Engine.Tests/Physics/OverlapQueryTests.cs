/*
 * Exercises the overlap and check queries of PhysicsWorld against spheres, boxes and capsules.
 * Most tests build a small world through Make, label colliders by Owner, run a query into the
 * shared buffer and compare the labels that Owners reads back. Distances are chosen just inside
 * and just outside contact, so a small change in the geometry or in the grid lookup shows up as a
 * wrong hit.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class OverlapQueryTests
{
    private readonly PhysicsCollider[] _buffer = new PhysicsCollider[32];

    /// <summary>
    /// Reads only the first count entries, since later slots may still hold results of an earlier
    /// query. The list is copied out at once, so the buffer can be reused; the cast needs every
    /// found collider to have a string as Owner.
    /// </summary>
    private string[] Owners(int count) => _buffer.Take(count).Select(c => (string)c.Owner!).ToArray();

    [Fact]
    public void Hits_come_nearest_first_whatever_order_the_colliders_were_added_in()
    {
        var random = new Random(7);
        // ToArray fixes the random positions. Left lazy, each enumeration would draw new numbers
        // and the three orders would describe different layouts.
        var layout = Enumerable.Range(0, 60)
            .Select(i => (Name: "c" + i, Position: new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 2f, random.NextSingle() * 20f - 10f), Kind: i % 3))
            .ToArray();

        // Builds a fresh world for each order, so the order of adding is the only thing that
        // differs between the results.
        string[] Query(IEnumerable<(string Name, Vector3 Position, int Kind)> order)
        {
            var world = new PhysicsWorld(cellSize: 2f);
            foreach (var (name, position, kind) in order)
            {
                // The arms return different collider types; the cast on the first gives the switch
                // a common type, and the discard makes it usable as a statement.
                _ = kind switch
                {
                    0 => (PhysicsCollider)Make.Sphere(world, position, 0.5f, owner: name),
                    1 => Make.Box(world, position, new Vector3(1f, 2f, 0.5f), Quaternion.CreateFromYawPitchRoll(position.X, 0f, 0f), owner: name),
                    _ => Make.Capsule(world, position, 0.3f, 1.8f, owner: name),
                };
            }

            var count = world.OverlapSphere(new Vector3(1f, 1f, -1f), 7f, _buffer);
            return Owners(count);
        }

        var forward = Query(layout);
        var reversed = Query(layout.Reverse());
        var shuffled = Query(layout.OrderBy(_ => random.Next()));

        // Guards the comparisons below, which would also pass on empty or nearly empty results.
        Assert.True(forward.Length > 10);
        Assert.Equal(forward, reversed);
        Assert.Equal(forward, shuffled);
    }

    [Fact]
    public void A_full_buffer_keeps_the_nearest_colliders()
    {
        var world = new PhysicsWorld();
        // Added farthest first, so a query that simply kept the first three it met could return
        // s9, s8 and s7.
        for (var i = 9; i >= 0; i--)
        {
            Make.Sphere(world, new Vector3(i, 0f, 0f), 0.25f, owner: "s" + i);
        }

        var small = new PhysicsCollider[3];
        var count = world.OverlapSphere(Vector3.Zero, 20f, small);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "s0", "s1", "s2" }, small.Select(c => (string)c.Owner!));
    }

    /// <summary>
    /// Two capsules touch when the distance between their segments is at most the sum of the radii.
    /// In the first row 1.5 equals 0.5 + 1.0 and counts as a hit; with 0.999 the sum is 1.499 and
    /// it does not.
    /// </summary>
    [Theory]
    // Side by side with the vertical capsule (segment y -0.5..0.5, radius 0.5), 1.5 m apart.
    [InlineData(1.5f, -0.5f, 1.5f, 0.5f, 1.0f, true)]
    [InlineData(1.5f, -0.5f, 1.5f, 0.5f, 0.999f, false)]
    // Above the top cap: 1.5 m from the segment's top end.
    [InlineData(0f, 2f, 0f, 3f, 1.0f, true)]
    [InlineData(0f, 2f, 0f, 3f, 0.99f, false)]
    // A sphere query (both ends equal) diagonally off the cap: sqrt(2) - 0.5 ≈ 0.91421.
    [InlineData(1f, 1.5f, 1f, 1.5f, 0.9143f, true)]
    [InlineData(1f, 1.5f, 1f, 1.5f, 0.914f, false)]
    public void Capsule_against_capsule_counts_touching_and_not_just_outside(float x0, float y0, float x1, float y1, float radius, bool expected)
    {
        var world = new PhysicsWorld();
        Make.Capsule(world, Vector3.Zero, 0.5f, 2f, owner: "capsule");

        var count = world.OverlapCapsule(new Vector3(x0, y0, 0f), new Vector3(x1, y1, 0f), radius, _buffer);

        Assert.Equal(expected, count == 1);
        // CheckCapsule must give the same answer as the buffered query at the same borderline
        // radius.
        Assert.Equal(expected, world.CheckCapsule(new Vector3(x0, y0, 0f), new Vector3(x1, y1, 0f), radius));
    }

    /// <summary>
    /// A hit needs the segment to come within the radius of the box. Over the top face the gap is
    /// 1.5 - 1 = 0.5, so 0.5 touches and 0.49 misses. In the last row the end at x = 0.9 is already
    /// inside, so the gap is zero and even a tiny radius hits.
    /// </summary>
    [Theory]
    // A horizontal capsule over the top face of a 2 m box (top at y = 1).
    [InlineData(-3f, 1.5f, 0f, 3f, 1.5f, 0f, 0.5f, true)]
    [InlineData(-3f, 1.5f, 0f, 3f, 1.5f, 0f, 0.49f, false)]
    // Passing the corner (1, 1, 1) at sqrt(2) ≈ 1.4142 along z.
    [InlineData(2f, 2f, -5f, 2f, 2f, 5f, 1.4143f, true)]
    [InlineData(2f, 2f, -5f, 2f, 2f, 5f, 1.414f, false)]
    // A capsule poking into the box with one end only.
    [InlineData(0.9f, 0f, 0f, 4f, 0f, 0f, 0.01f, true)]
    public void Capsule_against_box_counts_touching_and_not_just_outside(float ax, float ay, float az, float bx, float by, float bz, float radius, bool expected)
    {
        var world = new PhysicsWorld();
        Make.Box(world, Vector3.Zero, new Vector3(2f), owner: "box");

        var hit = world.OverlapCapsule(new Vector3(ax, ay, az), new Vector3(bx, by, bz), radius, _buffer) == 1;

        Assert.Equal(expected, hit);
    }

    [Fact]
    public void Oriented_query_box_finds_what_lies_along_its_turned_axes_only()
    {
        var world = new PhysicsWorld();
        Make.Sphere(world, new Vector3(0.6f, 0f, -0.6f), 0.1f, owner: "on the plank");
        Make.Sphere(world, new Vector3(0.6f, 0f, 0.6f), 0.1f, owner: "across the plank");
        // Turning a plank along x by +45° about y lays it along (1, 0, -1).
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        // The size argument holds half extents: the plank reaches 1 along its length and 0.1 to
        // each side. The first sphere's centre lies about 0.85 along the length, within reach,
        // while the other lies about 0.85 to the side, beyond 0.1 plus its radius of 0.1.
        var count = world.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 0.1f), turned, _buffer);

        Assert.Equal(new[] { "on the plank" }, Owners(count));
        // Unturned, the plank ends at z = ±0.1, while both spheres come no closer than |z| = 0.5.
        Assert.Equal(0, world.OverlapBox(Vector3.Zero, new Vector3(1f, 1f, 0.1f), Quaternion.Identity, _buffer));
    }

    [Theory]
    // A 2 m cube turned 45° about y: its faces are 1 m from the centre along the diagonals.
    [InlineData(0.8f, 0.8f, false)]
    [InlineData(0.7f, 0.7f, true)]
    [InlineData(1.3f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    public void Turned_box_collider_is_tested_by_its_own_faces_not_its_bounds(float x, float z, bool expected)
    {
        var world = new PhysicsWorld();
        Make.Box(world, Vector3.Zero, new Vector3(2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f), owner: "turned");

        // The point (0.8, 0.8) is inside the axis-aligned bounds, which reach about 1.414, but
        // about 1.13 out along the diagonal, past the face at 1 even with the probe's size. At
        // (1.3, 0) the probe is within the edge at 1.414; at (1.5, 0) it starts at 1.45 and
        // misses.
        Assert.Equal(expected, world.CheckBox(new Vector3(x, 0f, z), new Vector3(0.05f), Quaternion.Identity));
        Assert.Equal(expected, world.CheckSphere(new Vector3(x, 0f, z), 0.05f));
    }

    [Fact]
    public void Triggers_are_skipped_when_asked_and_seen_by_default()
    {
        var world = new PhysicsWorld();
        Make.Sphere(world, Vector3.Zero, 1f, trigger: true, owner: "zone");
        Make.Sphere(world, new Vector3(0.5f, 0f, 0f), 0.5f, owner: "rock");

        Assert.Equal(new[] { "rock" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer, queryTriggerInteraction: QueryTriggerInteraction.Ignore)));
        Assert.Equal(new[] { "zone", "rock" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer, queryTriggerInteraction: QueryTriggerInteraction.UseGlobal)));
        // The rock's surface is about 0.53 away from this probe, so only the trigger is here to be
        // found, and ignoring it leaves nothing.
        Assert.False(world.CheckSphere(new Vector3(0f, 0f, 0.9f), 0.05f, queryTriggerInteraction: QueryTriggerInteraction.Ignore));

        // This changes what UseGlobal, the default, means. An explicit Collide still finds
        // triggers.
        world.QueriesHitTriggers = false;
        Assert.Equal(new[] { "rock" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer)));
        Assert.Equal(new[] { "zone", "rock" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer, queryTriggerInteraction: QueryTriggerInteraction.Collide)));
    }

    [Fact]
    public void Layer_masks_select_colliders_by_their_layer()
    {
        var world = new PhysicsWorld();
        Make.Sphere(world, new Vector3(0f, 0f, 0f), 0.5f, layer: 0, owner: "default");
        Make.Sphere(world, new Vector3(0.1f, 0f, 0f), 0.5f, layer: 8, owner: "enemy");
        Make.Sphere(world, new Vector3(0.2f, 0f, 0f), 0.5f, layer: 20, owner: "obstacle");
        Make.Sphere(world, new Vector3(0.3f, 0f, 0f), 0.5f, layer: 31, owner: "last");

        // 256 is 1 << 8, so only layer 8 passes.
        Assert.Equal(new[] { "enemy" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer, 256)));
        // The enemy spawner's obstacle mask: layers 0, 4, 6, 7, 8, 11, 12, 13, 17, 18, 19, 20.
        Assert.Equal(new[] { "default", "enemy", "obstacle" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer, 1980881)));
        // The mask for layer 31 is negative as an int and must still select by its bit.
        Assert.Equal(new[] { "last" }, Owners(world.OverlapSphere(Vector3.Zero, 1f, _buffer, LayerMask.FromLayer(31))));
        Assert.False(world.CheckSphere(Vector3.Zero, 1f, LayerMask.Nothing));
    }

    [Fact]
    public void Disabled_and_removed_colliders_are_invisible_until_back()
    {
        var world = new PhysicsWorld();
        var rock = Make.Sphere(world, Vector3.Zero, 0.5f, owner: "rock");
        var wall = Make.Box(world, new Vector3(0.5f, 0f, 0f), Vector3.One, owner: "wall");

        // Two different ways to hide a collider: a disabled one stays in the world, a removed one
        // has to be added again.
        rock.Enabled = false;
        world.RemoveCollider(wall);
        Assert.Equal(0, world.OverlapSphere(Vector3.Zero, 2f, _buffer));
        Assert.False(world.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out _));

        rock.Enabled = true;
        world.AddCollider(wall);
        Assert.Equal(new[] { "rock", "wall" }, Owners(world.OverlapSphere(Vector3.Zero, 2f, _buffer)));
    }

    [Fact]
    public void A_moved_collider_is_found_where_it_went_and_not_where_it_was()
    {
        var world = new PhysicsWorld(cellSize: 1f);
        var rock = Make.Sphere(world, Vector3.Zero, 0.25f, owner: "rock");

        rock.SetPose(new Vector3(30f, 2f, -12f), Quaternion.Identity);

        // No step runs after SetPose, so the grid must follow a new pose at once. With cells of 1
        // m the old and new places are far apart in the grid.
        Assert.False(world.CheckSphere(Vector3.Zero, 1f));
        Assert.True(world.CheckSphere(new Vector3(30f, 2f, -12.5f), 0.3f));

        // A new radius must also update the grid entry: the probe is 2.5 from the centre, within
        // the new radius of 3 but far outside the old 0.25.
        rock.Radius = 3f;
        Assert.True(world.CheckSphere(new Vector3(30f, 2f, -9.5f), 0.1f));
    }

    [Fact]
    public void Scale_grows_shapes_the_way_the_owner_is_scaled()
    {
        var world = new PhysicsWorld();
        var sphere = Make.Sphere(world, Vector3.Zero, 0.5f, owner: "sphere");
        var box = Make.Box(world, new Vector3(10f, 0f, 0f), Vector3.One, owner: "box");

        // The largest factor is 4, so the radius becomes 0.5 × 4 = 2 in all directions, and the
        // probe at x = 1.9 hits although x itself is not scaled.
        sphere.SetPose(Vector3.Zero, Quaternion.Identity, new Vector3(1f, 4f, 1f));
        box.SetPose(new Vector3(10f, 0f, 0f), Quaternion.Identity, new Vector3(1f, 1f, 6f));

        // A sphere takes the largest axis; a box scales per axis.
        Assert.True(world.CheckSphere(new Vector3(1.9f, 0f, 0f), 0.05f));
        // Along z the half size is 0.5 × 6 = 3, which covers 2.9. Along x it stays 0.5, so the
        // next probe, 0.7 from the centre with radius 0.05, misses.
        Assert.True(world.CheckSphere(new Vector3(10f, 0f, 2.9f), 0.05f));
        Assert.False(world.CheckSphere(new Vector3(10.7f, 0f, 0f), 0.05f));
    }

    [Fact]
    public void A_collider_larger_than_the_grid_cares_for_is_still_found_everywhere()
    {
        var world = new PhysicsWorld(cellSize: 1f);
        // At 1 m per cell this footprint spans 2000 × 2000 cells. Queries far from the centre must
        // find it all the same.
        Make.Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(2000f, 1f, 2000f), owner: "ground");

        Assert.True(world.CheckSphere(new Vector3(900f, 0f, -900f), 0.1f));
        Assert.True(world.Raycast(new Vector3(-950f, 1000f, 950f), -Vector3.UnitY, out var hit));
        Assert.Equal(1000f, hit.Distance, 3);
    }
}
