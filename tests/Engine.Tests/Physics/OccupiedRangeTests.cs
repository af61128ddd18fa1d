/*
 * Checks that the range of occupied grid cells shrinks again when a far collider leaves, and is
 * absent when the world is empty. The range is read through TryGetOccupiedCells before, during and
 * after the change, and a raycast then confirms that queries still work with the updated range.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>The grid's occupied range, which bounds unlimited rays, follows what is in the world now.</summary>
public class OccupiedRangeTests
{
    [Theory]
    [InlineData("removed")]
    [InlineData("disabled")]
    [InlineData("came back")]
    public void A_far_thrown_body_stops_lengthening_rays_once_it_is_gone(string how)
    {
        var world = new PhysicsWorld();
        for (var i = 0; i < 20; i++)
        {
            Make.Box(world, new Vector3(i * 2f - 20f, 0.5f, (i % 5) * 3f), Vector3.One);
        }

        // Measured before the ball exists, so this is the range the world must return to.
        Assert.True(world.TryGetOccupiedCells(out var home));
        var ball = Make.Sphere(world, new Vector3(0f, 1f, 0f), 0.5f);
        var body = Make.BodyFor(world, ball, gravity: false);
        body.Position = new Vector3(40_000f, 3_000f, -25_000f);
        // The step carries the body's new position over to its collider; gravity is off, so
        // nothing else moves the ball.
        world.Step(0.02f);
        Assert.True(world.TryGetOccupiedCells(out var thrown));
        Assert.True(thrown.Count > home.Count * 1000);

        switch (how)
        {
            case "removed":
                world.RemoveCollider(ball);
                break;
            case "disabled":
                ball.Enabled = false;
                break;
            default:
                body.Position = new Vector3(0f, 1f, 0f);
                break;
        }

        world.Step(0.02f);
        Assert.True(world.TryGetOccupiedCells(out var after));
        Assert.Equal(home.MinX, after.MinX);
        Assert.Equal(home.MaxX, after.MaxX);
        Assert.Equal(home.MinZ, after.MinZ);
        Assert.Equal(home.MaxZ, after.MaxZ);
        // A returned ball reaches up to y = 1.5 while the boxes end at y = 1, so the top may lie
        // one cell higher.
        Assert.InRange(after.MaxY, home.MaxY, home.MaxY + 1);

        // A ray across the map still finds what is there, and nothing beyond.
        Assert.True(world.Raycast(new Vector3(-100f, 0.5f, 0f), Vector3.UnitX, out var hit));
        // The first box in the ray's path is centred at x = -20 and is 1 wide, so its near face is
        // at -20.5.
        Assert.Equal(-20.5f, hit.Point.X, 3);
    }

    [Fact]
    public void An_emptied_world_has_no_occupied_range()
    {
        var world = new PhysicsWorld();
        var box = Make.Box(world, new Vector3(5f, 0f, 5f), Vector3.One);
        Assert.True(world.TryGetOccupiedCells(out _));

        world.RemoveCollider(box);

        Assert.False(world.TryGetOccupiedCells(out _));
        Assert.False(world.Raycast(new Vector3(-100f, 0f, 5f), Vector3.UnitX, out _));
    }
}
