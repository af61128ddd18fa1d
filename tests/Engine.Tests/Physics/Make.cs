/*
 * Gives the physics tests short ways to fill a PhysicsWorld. The shape helpers configure a
 * collider, pose it, add it to the world and return it, so a test can go on to change it. BodyFor
 * then takes such a collider and hangs it on a new body, and Steps advances the world.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds colliders and bodies in a world with one call each.</summary>
internal static class Make
{
    public const int GroundLayer = 3;

    public static PhysicsSphereCollider Sphere(PhysicsWorld world, Vector3 position, float radius, int layer = 0, bool trigger = false, object? owner = null)
    {
        var collider = new PhysicsSphereCollider { Radius = radius, Layer = layer, IsTrigger = trigger, Owner = owner };
        // The pose is set before the collider is added, so the world first sees it at its intended
        // place.
        collider.SetPose(position, Quaternion.Identity);
        world.AddCollider(collider);
        return collider;
    }

    public static PhysicsBoxCollider Box(PhysicsWorld world, Vector3 position, Vector3 size, Quaternion? rotation = null, int layer = 0, bool trigger = false, object? owner = null)
    {
        var collider = new PhysicsBoxCollider { Size = size, Layer = layer, IsTrigger = trigger, Owner = owner };
        // A struct default cannot be Quaternion.Identity in a parameter list, so null stands for
        // no rotation.
        collider.SetPose(position, rotation ?? Quaternion.Identity);
        world.AddCollider(collider);
        return collider;
    }

    public static PhysicsCapsuleCollider Capsule(PhysicsWorld world, Vector3 position, float radius, float height, int layer = 0, bool trigger = false, object? owner = null,
        CapsuleDirection direction = CapsuleDirection.Y)
    {
        var collider = new PhysicsCapsuleCollider { Radius = radius, Height = height, Direction = direction, Layer = layer, IsTrigger = trigger, Owner = owner };
        collider.SetPose(position, Quaternion.Identity);
        world.AddCollider(collider);
        return collider;
    }

    /// <summary>A 200 × 1 × 200 box whose top face is y = 0.</summary>
    public static PhysicsBoxCollider Ground(PhysicsWorld world, int layer = GroundLayer) =>
        Box(world, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), layer: layer, owner: "ground");

    /// <summary>A body at the collider's position carrying it.</summary>
    public static PhysicsBody BodyFor(PhysicsWorld world, PhysicsCollider collider, bool kinematic = false, bool gravity = true)
    {
        var body = new PhysicsBody { IsKinematic = kinematic, UseGravity = gravity, Owner = collider.Owner };
        // Body and collider share a position before they are attached, so attaching starts with no
        // offset between them. Only the position is taken over; the collider's rotation is not
        // passed to the body.
        body.Position = collider.Position;
        world.AddBody(body);
        collider.AttachedBody = body;
        return body;
    }

    /// <summary>
    /// At the default dt, 50 steps make one second. Events are not dispatched here, so a test that
    /// listens for contacts must call DispatchEvents itself.
    /// </summary>
    public static void Steps(PhysicsWorld world, int count, float dt = 0.02f)
    {
        for (var i = 0; i < count; i++)
        {
            world.Step(dt);
        }
    }
}
