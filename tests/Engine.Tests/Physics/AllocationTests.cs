/*
 * Checks that the physics world allocates no managed memory in steady use. It fills a world with
 * boxes, capsules and moving walkers, runs frames of steps, event dispatch and queries until the
 * internal storage has grown, and then measures the allocated bytes over 60 more frames.
 * Everything a frame needs, such as result buffers and listeners, is created beforehand and
 * reused, so any byte counted comes from the frame itself.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Queries_steps_and_dispatch_allocate_nothing_once_warm()
    {
        var world = new PhysicsWorld();
        // A fixed seed gives the same layout each run, so a failure can be repeated.
        var random = new Random(3);
        Make.Ground(world);
        for (var i = 0; i < 500; i++)
        {
            var position = new Vector3(random.NextSingle() * 60f - 30f, 0.5f, random.NextSingle() * 60f - 30f);
            // Half of the 500 are boxes on layer 18 and half capsules on layer 8. Every tenth is a
            // trigger, 50 in all, so walkers can raise trigger events as well as collisions.
            if (i % 2 == 0)
            {
                Make.Box(world, position, new Vector3(1f, 1f, 1f), layer: 18, trigger: i % 10 == 0);
            }
            else
            {
                Make.Capsule(world, position, 0.4f, 1.8f, layer: 8);
            }
        }

        var listeners = new List<CountingListener>();
        var walkers = new List<PhysicsBody>();
        for (var i = 0; i < 20; i++)
        {
            var capsule = Make.Capsule(world, new Vector3(i * 2f - 20f, 1f, 0f), 0.5f, 2f, layer: 6);
            var listener = new CountingListener();
            listeners.Add(listener);
            capsule.ContactListener = listener;
            walkers.Add(Make.BodyFor(world, capsule));
        }

        // Shared by the queries, which write over them. Their contents are not read, as only the
        // allocations matter.
        var colliders = new PhysicsCollider[32];
        var hits = new RaycastHit[8];

        void Frame(int frame)
        {
            foreach (var walker in walkers)
            {
                // The direction turns with the frame number, so contacts keep changing. The
                // vertical speed is kept so that gravity still acts.
                walker.Velocity = new Vector3(MathF.Sin(frame * 0.1f) * 5f, walker.Velocity.Y, MathF.Cos(frame * 0.1f) * 5f);
            }

            world.Step(0.02f);
            world.DispatchEvents();
            // Twenty places with seven queries each, 140 queries a frame. The places shift along z
            // with the frame, so the queries don't repeat the same result.
            for (var q = 0; q < 20; q++)
            {
                var p = new Vector3(q * 3f - 30f, 1f, frame % 30 - 15f);
                world.OverlapSphere(p, 3f, colliders, 1 << 8 | 1 << 18, QueryTriggerInteraction.Ignore);
                world.OverlapCapsule(p, p + Vector3.UnitY * 2f, 2f, colliders);
                world.OverlapBox(p, new Vector3(2f, 1f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, q), colliders);
                world.CheckSphere(p, 1f);
                world.CheckBox(p, Vector3.One, Quaternion.Identity);
                world.Raycast(p + Vector3.UnitY * 1000f, -Vector3.UnitY, out _, float.PositiveInfinity, 1 << Make.GroundLayer);
                world.RaycastNonAlloc(new Ray(p, Vector3.UnitX), hits, float.MaxValue);
            }
        }

        // Warm-up: buffers reach their size and the code paths are compiled before measuring.
        // Fewer frames could let late growth into the count.
        for (var frame = 0; frame < 200; frame++)
        {
            Frame(frame);
        }

        // Summed before the byte counter is read, since the LINQ call may allocate.
        var eventsBefore = listeners.Sum(l => l.Count);
        // This counter covers the current thread only, so the work of other threads does not enter
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 200; frame < 260; frame++)
        {
            Frame(frame);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A zero would mean little if nothing had happened, so the event count must also grow by
        // more than 60 frames times 20 walkers, which is 1200.
        Assert.Equal(0, allocated);
        // The measured frames did deliver contacts (walkers stand on the ground every step).
        Assert.True(listeners.Sum(l => l.Count) > eventsBefore + 60 * 20);
    }

    /// <summary>
    /// Only counts, so the listener itself adds no allocation to the measured frames.
    /// </summary>
    private sealed class CountingListener : IPhysicsContactListener
    {
        public int Count { get; private set; }

        public void OnTriggerEnter(PhysicsCollider other) => Count++;

        public void OnTriggerExit(PhysicsCollider other) => Count++;

        public void OnCollisionStay(in Collision collision) => Count++;
    }
}
