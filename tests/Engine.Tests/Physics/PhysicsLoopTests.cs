/*
 * Checks how a PhysicsWorld runs when attached to a GameLoop. The loop turns frame time into fixed
 * steps, and contact events reach the listener in a later slot of the frame, which SlotListener
 * records by reading the loop's current slot as it is called.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class PhysicsLoopTests
{
    [Fact]
    public void The_loop_steps_the_world_once_per_fixed_step_and_dispatches_in_the_callback_slot()
    {
        var loop = new GameLoop(new ManualClock());
        var world = new PhysicsWorld();
        var zone = Make.Box(world, new Vector3(0f, -1f, 0f), new Vector3(4f, 1f, 4f), trigger: true, owner: "zone");
        var ball = Make.Sphere(world, new Vector3(0f, 1f, 0f), 0.25f, owner: "ball");
        var body = Make.BodyFor(world, ball);
        var seen = new List<string>();
        zone.ContactListener = new SlotListener(loop, seen);
        using var attached = world.AttachTo(loop);

        loop.Step(0.05);
        // Two fixed steps of 0.02 s in a 0.05 s frame.
        Assert.Equal(-9.81f * 0.04f, body.Velocity.Y, 4);

        // The ball's underside starts at 0.75 and the zone's top is at -0.5; falling 1.25 m takes
        // about half a second, some 25 frames.
        loop.StepUntil(() => seen.Count > 0, maxFrames: 100, deltaSeconds: 0.02);
        Assert.Equal(new[] { "enter ball in PhysicsCallbacks" }, seen);

        // Once detached, further frames must leave the body untouched. The using declaration
        // disposes it again at the end.
        attached.Dispose();
        var y = body.Position.Y;
        loop.Step(0.1);
        Assert.Equal(y, body.Position.Y);
    }

    private sealed class SlotListener(GameLoop loop, List<string> seen) : IPhysicsContactListener
    {
        public void OnTriggerEnter(PhysicsCollider other) => seen.Add($"enter {other.Owner} in {loop.CurrentSlot}");

        public void OnTriggerExit(PhysicsCollider other) => seen.Add($"exit {other.Owner} in {loop.CurrentSlot}");

        public void OnCollisionStay(in Collision collision)
        {
        }
    }
}
