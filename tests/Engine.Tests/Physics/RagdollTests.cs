/*
 * Takes a set of unjointed bodies through three phases in one world: disabled and kinematic, then
 * dynamic on the ground, then falling through it. Part prepares each piece for the first phase,
 * and the test switches phases by changing flags on the same objects. One RecordingListener is
 * shared by all pieces, so its log tells whether any of them touched the ground.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A ragdoll is plain bodies and colliders: inert while the character lives, then thrown, then sunk.</summary>
public class RagdollTests
{
    [Fact]
    public void A_ragdoll_stays_inert_then_falls_when_thrown_rests_on_the_ground_and_sinks_when_it_excludes_it()
    {
        var world = new PhysicsWorld();
        Make.Ground(world);
        var listener = new RecordingListener();
        var parts = new (PhysicsCollider Collider, PhysicsBody Body)[]
        {
            Part(world, Make.Box(world, new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.3f, 0.25f), owner: "pelvis")),
            Part(world, Make.Box(world, new Vector3(0f, 1.4f, 0f), new Vector3(0.45f, 0.4f, 0.25f), owner: "chest")),
            Part(world, Make.Sphere(world, new Vector3(0f, 1.8f, 0f), 0.15f, owner: "head")),
            Part(world, Make.Capsule(world, new Vector3(0.15f, 0.45f, 0f), 0.08f, 0.8f, owner: "leg")),
        };
        foreach (var (collider, _) in parts)
        {
            collider.ContactListener = listener;
        }

        // While the character lives: kinematic and disabled, so it neither moves nor touches anything.
        Make.Steps(world, 50);
        Assert.Equal(1f, parts[0].Body.Position.Y);
        Assert.False(world.CheckSphere(new Vector3(0f, 1.8f, 0f), 0.05f));

        foreach (var (collider, body) in parts)
        {
            body.IsKinematic = false;
            collider.Enabled = true;
        }

        // An impulse is divided by mass: 2 on a mass of 2 starts the pelvis at 1 m/s along x.
        parts[0].Body.AddForce(new Vector3(2f, 0f, 0f), ForceMode.Impulse);
        for (var i = 0; i < 250; i++)
        {
            world.Step(0.02f);
            world.DispatchEvents();
        }

        Assert.True(parts[0].Body.Position.X > 1f, $"pelvis x = {parts[0].Body.Position.X}");
        foreach (var (collider, _) in parts)
        {
            // The lower limit allows a slight sinking into the ground, whose top is at y = 0.
            Assert.InRange(collider.Bounds.Min.Y, -0.02f, 0.5f);
        }

        Assert.Contains("stay ground", listener.Log);

        foreach (var (_, body) in parts)
        {
            // The bit is added with OR, so layers already excluded stay excluded.
            body.ExcludeLayers |= 1 << Make.GroundLayer;
        }

        // Contacts from the resting phase must be dropped, or the final check would find them.
        listener.Log.Clear();
        // 150 steps are 3 s, in which a free fall covers about 44 m, well past the -10 asked for.
        for (var i = 0; i < 150; i++)
        {
            world.Step(0.02f);
            world.DispatchEvents();
        }

        foreach (var (_, body) in parts)
        {
            Assert.True(body.Position.Y < -10f, $"{body.Owner} y = {body.Position.Y}");
        }

        Assert.DoesNotContain("stay ground", listener.Log);
    }

    private static (PhysicsCollider, PhysicsBody) Part(PhysicsWorld world, PhysicsCollider collider)
    {
        // Disabled before any step runs, so the piece cannot take part in contacts while it is
        // being set up.
        collider.Enabled = false;
        var body = Make.BodyFor(world, collider, kinematic: true);
        body.Mass = 2f;
        return (collider, body);
    }
}
