/*
 * Checks spatial queries through the scene layer: when they notice moved transforms and changed
 * layers, how results are ordered and cut to the buffer, and which world the static calls use. The
 * tests build a SceneFixture, change objects between steps and query either at once or after a
 * step, since that timing is what several of them are about. The last test runs a busy scene until
 * its lists have grown and then measures allocated bytes, with ContactCounter proving that
 * contacts really were delivered meanwhile.
 */
using System.Numerics;
using Engine.Loop;
using Engine.Physics;
using Engine.Scenes;
using Queries = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>Queries see the scene as the game left it: moved transforms, changed layers, results as components.</summary>
// Holds allocation checks: they run apart from the parallel tests, whose garbage collections would blur them.
[Collection(Engine.Tests.Platform.EngineStateCollection.Name)]
public class SceneQueryTests
{
    /// <summary>
    /// A mask, not a layer number: 1 &lt;&lt; 4 is 16, the bit of layer 4. Objects meant to be
    /// found with it are created on layer 4 or moved there.
    /// </summary>
    private const int Obstacles = 1 << 4;

    [Fact]
    public void A_transform_moved_by_the_game_is_seen_by_the_next_query_in_the_same_frame()
    {
        var world = new SceneFixture();
        var crate = world.Box("Crate", Vector3.Zero, Vector3.One);
        var holder = world.Create("Holder");
        // Parented so that the lid's own transform is left alone later: moving the holder by -10
        // carries the lid from (0, 1, 0) to (-10, 1, 0).
        var lid = world.Box("Lid", new Vector3(0f, 1f, 0f), Vector3.One, parent: holder);
        world.Step();
        var results = new Collider[4];

        // No step follows these two moves, so the queries below can succeed only if they bring the
        // moved poses in themselves.
        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        holder.Transform.Position = new Vector3(-10f, 0f, 0f);

        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(10f, 0f, 0f), 0.1f, results));
        Assert.Same(crate, results[0]);
        Assert.Equal(1, world.Physics.OverlapSphere(new Vector3(-10f, 1f, 0f), 0.1f, results));
        Assert.Same(lid, results[0]);
        Assert.False(world.Physics.CheckSphere(Vector3.Zero, 0.1f));
    }

    [Fact]
    public void Without_auto_sync_queries_see_moved_transforms_from_the_next_step()
    {
        var world = new SceneFixture();
        // With this off, a query answers from the poses of the last step, so the crate is still
        // found at the origin after its transform has moved.
        world.Physics.AutoSyncTransforms = false;
        var crate = world.Box("Crate", Vector3.Zero, Vector3.One);
        world.Step();

        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.True(world.Physics.CheckSphere(Vector3.Zero, 0.1f));

        world.Step();
        Assert.False(world.Physics.CheckSphere(Vector3.Zero, 0.1f));
        Assert.True(world.Physics.CheckSphere(new Vector3(10f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Changing_the_objects_layer_moves_its_collider_to_that_layer_for_queries_and_contacts()
    {
        var world = new SceneFixture();
        var wall = world.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), layer: 0);
        // The zone surrounds the wall but is on layer 2, outside the ray's mask. Were it hit, the
        // distance would be 3 (its face is at z = -2) instead of 4.5.
        var zone = world.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true, layer: 2);
        var (player, _) = world.Character("Player", new Vector3(10f, 0f, 0f), kinematic: true);
        player.ExcludeLayers = LayerMask.FromLayer(5);
        var recorder = player.SceneObject.AddComponent<ContactRecorder>();
        world.Step();

        wall.SceneObject.Layer = 4;
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out var hit, 10f, Obstacles));
        Assert.Same(wall, hit.Collider);
        // The wall is 1 m thick around z = 0, so its near face is at z = -0.5, which is 4.5 m from
        // the ray's start at z = -5.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4, wall.Core.Layer);

        zone.SceneObject.Layer = 5;
        // The player now stands inside the zone, but the zone has just gone to layer 5, which the
        // player excludes, so no message may arrive.
        player.MovePosition(Vector3.Zero);
        world.Step();
        Assert.Empty(recorder.Take());

        // Nobody moves here: the layer change alone lets the pair begin, and the enter comes with
        // the next step.
        zone.SceneObject.Layer = 2;
        world.Step();
        Assert.Equal(new[] { " enter Zone" }, recorder.Take());
    }

    [Fact]
    public void Query_results_are_components_in_the_worlds_order_and_a_full_buffer_keeps_the_nearest()
    {
        var world = new SceneFixture();
        // Far is created before Near, so a result in creation order would put the wrong box into
        // the one-element buffer.
        var far = world.Box("Far", new Vector3(3f, 0f, 0f), Vector3.One, layer: 4);
        var near = world.Box("Near", new Vector3(1f, 0f, 0f), Vector3.One, layer: 4);
        world.Box("Trigger", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true, layer: 4);
        var results = new Collider[1];

        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 5f, results, Obstacles, QueryTriggerInteraction.Ignore));
        Assert.Same(near, results[0]);

        var hits = new SceneRaycastHit[4];
        // The ray starts at x = -5 and meets Near's face at x = 0.5 after 5.5 m and Far's at x =
        // 2.5 after 7.5 m. The trigger box would come first at 4.5 m if triggers were not ignored.
        var count = world.Physics.RaycastNonAlloc(new Vector3(-5f, 0f, 0f), Vector3.UnitX, hits, 20f, Obstacles, QueryTriggerInteraction.Ignore);
        Assert.Equal(new Collider[] { near, far }, hits.Take(count).Select(h => h.Collider));
        Assert.Equal(new[] { "Near", "Far" }, world.Physics.RaycastAll(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 20f, Obstacles, QueryTriggerInteraction.Ignore)
            .Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void The_static_queries_use_the_world_of_the_loop_that_runs_on_this_thread()
    {
        var first = new SceneFixture();
        first.Box("First", Vector3.Zero, Vector3.One);
        var second = new SceneFixture();
        second.Box("Second", new Vector3(5f, 0f, 0f), Vector3.One);

        var seen = new List<bool>();
        // The alias is needed because, inside this namespace, the plain name Physics means the
        // namespace and not the static class. The two worlds differ at the origin: the first has a
        // box there, the second has its box at x = 5.
        first.Loop.AddSystem(FrameSlot.Update, () => seen.Add(Queries.CheckSphere(Vector3.Zero, 0.1f)));
        second.Loop.AddSystem(FrameSlot.Update, () => seen.Add(Queries.CheckSphere(Vector3.Zero, 0.1f)));
        first.Step();
        second.Step();
        first.Step();

        Assert.Equal(new[] { true, false, true }, seen);
        // The first loop ran last, and its runtime stays current after the frame has ended, even
        // though the second runtime was created later.
        Assert.Same(first.Physics, PhysicsRuntime.Current);
        Assert.Same(first.Physics, PhysicsRuntime.ForLoop(first.Loop));
        // A loop takes one physics runtime; a second one for the same loop is refused with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => new PhysicsRuntime(first.Loop));
    }

    [Fact]
    public void A_frame_of_walking_characters_triggers_and_queries_allocates_nothing_once_warm()
    {
        var world = new SceneFixture();
        world.Ground();
        for (var i = 0; i < 40; i++)
        {
            // Forty boxes 1.5 m apart from x = -30 to 28.5, every fourth a trigger. Walker i
            // starts at x = 6i - 30, the same x as crate 4i, so each walker has a trigger straight
            // ahead at z = 3.
            world.Box($"Crate{i}", new Vector3(i * 1.5f - 30f, 0.5f, 3f), Vector3.One, trigger: i % 4 == 0, layer: 4);
        }

        var walkers = new List<Rigidbody>();
        var counters = new List<ContactCounter>();
        for (var i = 0; i < 10; i++)
        {
            var (body, _) = world.Character($"Walker{i}", new Vector3(i * 6f - 30f, 0f, 0f));
            counters.Add(body.SceneObject.AddComponent<ContactCounter>());
            walkers.Add(body);
        }

        // The buffers are made once, outside the system, so that the queries have nothing of the
        // test's own to allocate per step.
        var results = new Collider[32];
        var hits = new SceneRaycastHit[8];
        var frame = 0;
        world.Loop.AddSystem(FrameSlot.FixedUpdate, () =>
        {
            frame++;
            foreach (var walker in walkers)
            {
                // The vertical speed is kept so gravity still holds the walkers to the ground. The
                // sine swings them between z = 0 and about 4.8 (0.12 / 0.05 × 2) when nothing
                // blocks them, so they pass into and out of the triggers.
                walker.Velocity = new Vector3(0f, walker.Velocity.Y, MathF.Sin(frame * 0.05f) * 6f);
                walker.Physics().OverlapCapsule(walker.Position, walker.Position + Vector3.UnitY * 2f, 3f, results, Obstacles);
                walker.Physics().RaycastNonAlloc(walker.Position + Vector3.UnitY, Vector3.UnitZ, hits, 10f, Obstacles);
            }
        });

        // Warm-up: lists and caches grow to their working size here, before anything is measured.
        world.Step(100);
        // Three windows: a real per-frame allocation shows in each, while a stray one of the test host shows in one.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            // The counter covers the calling thread alone, which is also the thread that runs the
            // loop's frames.
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(50);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Contains(0L, windows);
        Assert.Empty(world.Failures);
        // Without these two checks an idle scene would pass with zero bytes. Ten walkers on the
        // ground for 250 steps can give about 2500 stays, so 1000 leaves room for steps off the
        // ground.
        Assert.True(counters.Sum(c => c.Stays) > 1000);
        Assert.True(counters.Sum(c => c.Enters) > 0);
    }

    /// <summary>
    /// Handlers that just add to integers, so message delivery is part of the measured work while
    /// the receiver allocates nothing.
    /// </summary>
    private sealed class ContactCounter : Behaviour, ITriggerEnterHandler, ITriggerExitHandler, ICollisionStayHandler
    {
        public int Enters { get; private set; }

        public int Stays { get; private set; }

        public void OnTriggerEnter(Collider other) => Enters++;

        public void OnTriggerExit(Collider other)
        {
        }

        public void OnCollisionStay(in SceneCollision collision) => Stays++;
    }
}

internal static class RigidbodyTestExtensions
{
    /// <summary>
    /// The body must already belong to a physics runtime. The null-forgiving mark does no check, so
    /// a body without one would yield null and fail at the caller's next use.
    /// </summary>
    public static PhysicsRuntime Physics(this Rigidbody body) => body.Runtime!;
}
