using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A body that moves so far into a static box in one go that the box's far side is nearer than the side it came
/// through is put back on the side it came from: it is never pushed out through the ground it was standing above.
/// </summary>
public class DeepPushOutTests
{
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Entries => new()
    {
        // shape, start, velocity over one 0.02 s step without sub-steps, radius, where it must end (centre)
        { "capsule dropped into the ground", new Vector3(0f, 1f, 0f), new Vector3(0f, -100f, 0f), 0.4f, new Vector3(0f, 1f, 0f) },
        { "sphere dropped into the ground", new Vector3(0f, 0.3f, 0f), new Vector3(0f, -60f, 0f), 0.3f, new Vector3(0f, 0.3f, 0f) },
        { "capsule run into a scrap pile", new Vector3(1.2f, 1f, 0f), new Vector3(-80f, 0f, 0f), 0.4f, new Vector3(1.2f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_body_driven_deep_into_a_static_box_comes_back_out_where_it_went_in(string shape, Vector3 start, Vector3 velocity, float radius, Vector3 end)
    {
        var world = new PhysicsWorld { MaxSubsteps = 1 };
        Make.Ground(world);
        Make.Box(world, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.6f), layer: 12);
        var collider = shape.StartsWith("capsule", StringComparison.Ordinal)
            ? (PhysicsCollider)Make.Capsule(world, start, radius, 2f, layer: 6)
            : Make.Sphere(world, start, radius, layer: 13);
        if (shape.Contains("ground", StringComparison.Ordinal))
        {
            // Clear of the pile: only the ground is under it.
            collider.SetPose(start + new Vector3(5f, 0f, 0f), Quaternion.Identity);
            end += new Vector3(5f, 0f, 0f);
        }

        var body = Make.BodyFor(world, collider);
        body.UseGravity = false;
        body.Velocity = velocity;
        world.Step(0.02f);

        Assert.Equal(end.X, body.Position.X, 3);
        Assert.Equal(end.Y, body.Position.Y, 3);
        Assert.Equal(end.Z, body.Position.Z, 3);

        // What it keeps of its speed points out of the box, and later steps leave it where it is.
        body.UseGravity = true;
        Make.Steps(world, 50);
        Assert.True(body.Position.Y >= end.Y - 0.01f, $"{shape}: sank to y = {body.Position.Y}");
    }

    [Fact]
    public void A_body_pushed_deep_into_a_thin_floor_by_a_heavy_one_stays_on_top_of_it()
    {
        var world = new PhysicsWorld();
        // A 0.3 m floor: half a metre down puts the small ball's centre below the floor's middle.
        Make.Box(world, new Vector3(0f, -0.15f, 0f), new Vector3(20f, 0.3f, 20f), layer: Make.GroundLayer);
        var small = Make.BodyFor(world, Make.Sphere(world, new Vector3(0f, 0.3f, 0f), 0.3f, layer: 13));
        small.Mass = 1f;
        Make.Steps(world, 2);
        var heavy = Make.BodyFor(world, Make.Sphere(world, new Vector3(0f, 0.55f, 0f), 0.5f, layer: 8));
        heavy.Mass = 10_000f;

        Make.Steps(world, 50);

        Assert.True(small.Position.Y >= 0.29f, $"the small ball sank to y = {small.Position.Y}");
        Assert.True(heavy.Position.Y > small.Position.Y, "the heavy ball ended below the small one");
    }
}
