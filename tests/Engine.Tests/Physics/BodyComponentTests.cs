/*
 * Checks physics as scene components: how colliders find their rigidbody, how poses pass between
 * transforms and the simulation, and how settings and lifetimes carry over to the physics world.
 * Each test builds a SceneFixture, creates objects in it and calls Step to run fixed steps.
 * Component state is then compared with the simulated object behind it, reached through Core or
 * the physics world. Changes of attachment show at once, while moved poses and destroyed objects
 * are checked after a step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Rigidbodies and colliders as components: attachment, transform sync both ways, walls, ragdolls.</summary>
public class BodyComponentTests
{
    [Fact]
    public void A_capsule_character_driven_by_velocity_each_fixed_step_stops_at_a_solid_fence_and_hears_it()
    {
        var world = new SceneFixture();
        world.Ground();
        var fence = world.Box("Fence", new Vector3(0f, 1f, 5f), new Vector3(6f, 2f, 0.2f), layer: 11);
        var (body, _) = world.Character("Player", new Vector3(0f, 0f, 0f));
        var walker = body.SceneObject.AddComponent<Walker>();
        walker.Velocity = new Vector3(0f, 0f, 6f);
        var recorder = body.SceneObject.AddComponent<ContactRecorder>();

        // At 0.02 seconds a step this is 3 seconds, in which a free character would cover 18 units
        // at speed 6. It is therefore the fence that stops it.
        world.Step(150);

        // The fence's near face is at z = 4.9; the capsule's radius keeps the character's centre 0.5 before it.
        var position = body.Transform.Position;
        // Face at 4.9 less the radius of 0.5 gives 4.4. The range allows a little overlap or gap.
        Assert.InRange(position.Z, 4.3f, 4.41f);
        Assert.InRange(position.Y, -0.02f, 0.05f);
        Assert.Equal(body.Position, position);
        Assert.Contains(" stay Fence", recorder.Log);
        var contact = recorder.LastCollision;
        Assert.Equal(11, contact.Layer);
        Assert.Same(fence, contact.Collider);
        Assert.Same(fence.SceneObject, contact.SceneObject);
        // The normal points from the fence back to the character, which came along +z, so z is
        // close to -1.
        Assert.True(contact.GetContact(0).Normal.Z < -0.99f, $"normal {contact.GetContact(0).Normal}");
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void Colliders_attach_to_the_nearest_enabled_rigidbody_up_the_hierarchy_and_fall_back_when_it_goes()
    {
        var world = new SceneFixture();
        var root = world.Create("Root");
        var rootBody = root.AddComponent<Rigidbody>();
        // Kinematic, so gravity can't move the hierarchy while attachment is checked.
        rootBody.IsKinematic = true;
        var arm = world.Create("Arm", new Vector3(1f, 0f, 0f), root);
        var hand = world.Box("Hand", new Vector3(2f, 0f, 0f), Vector3.One, parent: arm);
        Assert.Same(rootBody, hand.AttachedRigidbody);
        Assert.Same(rootBody.Core, hand.Core.AttachedBody);

        // A nearer body takes the hand over from the root straight away, without a step, and both
        // lists of attached colliders must follow.
        var armBody = arm.AddComponent<Rigidbody>();
        armBody.IsKinematic = true;
        Assert.Same(armBody, hand.AttachedRigidbody);
        Assert.Equal(new[] { hand }, armBody.AttachedColliders);
        Assert.Empty(rootBody.AttachedColliders);

        // A disabled body is passed over, so the search goes on up to the root.
        armBody.Enabled = false;
        Assert.Same(rootBody, hand.AttachedRigidbody);

        hand.Transform.SetParent(null);
        Assert.Null(hand.AttachedRigidbody);
        Assert.Null(hand.Core.AttachedBody);

        // The arm's body is still disabled, so the hand goes back to the root's. Switching the
        // root off leaves it with no active body, and switching it on restores the link.
        hand.Transform.SetParent(arm.Transform);
        root.SetActive(false);
        Assert.Null(hand.AttachedRigidbody);
        root.SetActive(true);
        Assert.Same(rootBody, hand.AttachedRigidbody);
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void A_falling_body_carries_its_transform_and_child_colliders_and_a_moved_transform_teleports_it()
    {
        var world = new SceneFixture();
        world.Ground();
        var ball = world.Create("Ball", new Vector3(0f, 5f, 0f));
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = ball.AddComponent<Rigidbody>();
        var antenna = world.Box("Antenna", new Vector3(0f, 6f, 0f), new Vector3(0.1f, 1f, 0.1f), parent: ball);

        // The ball of radius 0.5 comes to rest with its centre at 0.5. The antenna started 1 above
        // it and keeps that offset, which gives 1.5 for its transform and its bounds alike.
        world.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.49f, 0.52f);
        Assert.InRange(antenna.Transform.Position.Y, 1.49f, 1.52f);
        Assert.InRange(antenna.Bounds.Center.Y, 1.49f, 1.52f);

        // Writing the transform moves the body at the next step, which then simulates from the new
        // place. One step of falling explains the range just under 3.
        ball.Transform.Position = new Vector3(10f, 3f, 0f);
        world.Step();
        Assert.InRange(body.Position.X, 9.99f, 10.01f);
        Assert.InRange(body.Position.Y, 2.9f, 3f);
        Assert.InRange(antenna.Core.Bounds.Center.X, 9.99f, 10.01f);
    }

    [Fact]
    public void A_moving_child_body_keeps_its_own_simulated_pose_while_its_parent_body_falls()
    {
        var world = new SceneFixture();
        var parent = world.Create("Parent", new Vector3(0f, 10f, 0f));
        var child = world.Create("Child", new Vector3(0f, 12f, 0f), parent);
        var childBody = child.AddComponent<Rigidbody>();
        childBody.UseGravity = false;
        childBody.Velocity = new Vector3(1f, 0f, 0f);
        // Only the parent has gravity. Its falling transform would pull the child down with it if
        // the child's simulated pose were not written back in world space.
        parent.AddComponent<Rigidbody>();

        world.Step(50);

        // Fifty steps are 1 second: the child moves 1 along x and stays at height 12, while the
        // parent drops more than 4.
        Assert.True(parent.Transform.Position.Y < 6f, $"parent y = {parent.Transform.Position.Y}");
        Assert.InRange(child.Transform.Position.Y, 11.99f, 12.01f);
        Assert.InRange(child.Transform.Position.X, 0.99f, 1.01f);
    }

    [Fact]
    public void A_kinematic_body_moved_with_MovePosition_moves_its_transform_after_the_step()
    {
        var world = new SceneFixture();
        var mover = world.Create("Mover");
        mover.AddComponent<BoxCollider>();
        var body = mover.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        body.MovePosition(new Vector3(3f, 0f, 0f));
        // MovePosition only sets a target, so the transform must not change until the step has
        // run.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        world.Step();
        Assert.Equal(new Vector3(3f, 0f, 0f), mover.Transform.Position);
    }

    [Fact]
    public void A_thrown_ragdoll_rests_on_the_ground_then_sinks_through_it_once_it_excludes_the_ground_layer()
    {
        var world = new SceneFixture();
        world.Ground();
        var character = world.Create("Character", Vector3.Zero);
        // The bones are siblings under the character with no joints between them, so each one
        // falls and rests by itself.
        var bones = new[]
        {
            Bone(world, character, "Pelvis", new Vector3(0f, 1f, 0f), new Vector3(0.4f, 0.3f, 0.25f)),
            Bone(world, character, "Chest", new Vector3(0f, 1.4f, 0f), new Vector3(0.45f, 0.4f, 0.25f)),
            Bone(world, character, "Head", new Vector3(0f, 1.8f, 0f), new Vector3(0.25f, 0.25f, 0.25f)),
        };

        // Alive: kinematic bones with disabled colliders neither move nor touch anything.
        world.Step(30);
        Assert.Equal(1f, bones[0].Body.Transform.Position.Y);
        // Probes the middle of the head. It finds nothing because the collider is disabled, though
        // its transform is there.
        Assert.False(world.Physics.CheckSphere(new Vector3(0f, 1.8f, 0f), 0.05f));

        foreach (var (body, collider) in bones)
        {
            // Both switches are needed: without the first the bone would not fall, and without the
            // second it would fall through the ground.
            body.IsKinematic = false;
            collider.Enabled = true;
        }

        bones[0].Body.AddForce(new Vector3(2f, 0f, 0f), ForceMode.Impulse);
        world.Step(150);
        foreach (var (body, collider) in bones)
        {
            // Checks the lowest point of each box, not its centre, since a bone may come to rest
            // on any side. The upper bound leaves room for a bone lying partly on another.
            Assert.InRange(collider.Bounds.Min.Y, -0.02f, 0.2f);
            Assert.Equal(body.Position, body.Transform.Position);
        }

        Assert.True(bones[0].Body.Transform.Position.X > 1f, $"pelvis x = {bones[0].Body.Transform.Position.X}");

        foreach (var (body, _) in bones)
        {
            // Set on the body, it takes effect for the body's collider. Bones already at rest must
            // start falling again.
            body.ExcludeLayers = LayerMask.FromLayer(SceneFixture.GroundLayer);
        }

        world.Step(100);
        foreach (var (body, _) in bones)
        {
            Assert.True(body.Transform.Position.Y < -5f, $"{body.Name} y = {body.Transform.Position.Y}");
        }
    }

    [Fact]
    public void Authored_collider_and_rigidbody_settings_survive_template_cloning()
    {
        var world = new SceneFixture();
        // The source is built outside the scene and serves only as a model for the template. Its
        // settings are made before the template is created from it.
        var source = new SceneObject("Crate");
        var box = source.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 3f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.IsTrigger = true;
        var sourceBody = source.AddComponent<Rigidbody>();
        sourceBody.IsKinematic = true;
        sourceBody.UseGravity = false;
        sourceBody.Mass = 4f;
        var template = new ObjectTemplate(source);

        var copy = template.Instantiate(world.Scene, new Vector3(10f, 0f, 0f), Quaternion.Identity);

        var copyBox = copy.GetComponent<BoxCollider>()!;
        // The copy needs its own physics object. A shared one would tie the two crates together.
        Assert.NotSame(box.Core, copyBox.Core);
        Assert.True(copyBox.Core.IsTrigger);
        // The centre offset of (0, 0.5, 0) is added to the place of the copy, (10, 0, 0).
        Assert.Equal(new Vector3(10f, 0.5f, 0f), copyBox.Bounds.Center);
        Assert.Equal(new Vector3(2f, 1f, 3f), copyBox.Bounds.Size);
        var copyBody = copy.GetComponent<Rigidbody>()!;
        Assert.True(copyBody.Core.IsKinematic);
        Assert.False(copyBody.Core.UseGravity);
        Assert.Equal(4f, copyBody.Core.Mass);
        // The link must lead to the copy's own body, not to that of the source.
        Assert.Same(copyBody, copyBox.AttachedRigidbody);
    }

    [Fact]
    public void A_destroyed_collider_leaves_the_world_and_a_destroyed_rigidbody_leaves_its_colliders_static()
    {
        var world = new SceneFixture();
        var crate = world.Create("Crate");
        var box = crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        // Both are registered as soon as the components are added, before any step.
        Assert.Equal(1, world.Physics.World.ColliderCount);
        Assert.Equal(1, world.Physics.World.BodyCount);

        Component.Destroy(body);
        // The step lets the destruction take effect before the counts are read.
        world.Step();
        Assert.Equal(0, world.Physics.World.BodyCount);
        // The collider outlives its body and stays in the world with none attached. It leaves only
        // when the crate itself is destroyed.
        Assert.Null(box.AttachedRigidbody);

        SceneObject.Destroy(crate);
        world.Step();
        Assert.Equal(0, world.Physics.World.ColliderCount);
        Assert.Equal(0, world.Physics.ColliderCount);
    }

    private static (Rigidbody Body, BoxCollider Collider) Bone(SceneFixture world, SceneObject character, string name, Vector3 position, Vector3 size)
    {
        var collider = world.Box(name, position, size, parent: character);
        // Switched off before the body is added, so the bone starts in its living state:
        // kinematic, following the character and touching nothing.
        collider.Enabled = false;
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return (body, collider);
    }

    /// <summary>Sets the body's velocity at every fixed step, as the game's movement does.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Setting the speed anew at each fixed step makes up for what contacts take away, so the
        /// character keeps pushing against the fence.
        /// </summary>
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // Only x and z come from the wanted velocity. The body's own y is kept, since writing
            // over it would cancel gravity.
            body.Velocity = new Vector3(Velocity.X, body.Velocity.Y, Velocity.Z);
        }
    }
}
