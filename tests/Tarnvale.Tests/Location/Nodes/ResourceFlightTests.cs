/*
 * Tests how resource units fly: the random throw direction, the throw and transfer movements of a
 * single unit, and the spawner that releases a whole drop toward the player. Movement tests create
 * a unit, start its flight inside a frame and step the loop until it ends, watching its middle and
 * destroyed events. Spawner tests use Record to note the order of created types, with 0.005 s
 * frames where the release interval is finer than the usual step.
 */
using System.Numerics;
using Engine.Platform;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource;
using Quenwick.Tarnvale.Location.Interactable.Collectible.Resource.Controller;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>
/// Seeds set on the engine's generator are global, so a test running in parallel could change the
/// draws; the shared collection prevents that among its members.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResourceFlightTests
{
    private const string CollectSound = "0e64df82a4ea4629b69906f769ab33e8/24";

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0f, -1e-6f, 0f)]
    public void A_zero_or_vertical_throw_direction_counts_as_world_forward(float x, float y, float z)
    {
        EngineRandom.InitState(7);
        var direction = ThrowDirection.Calculate(new Vector3(x, y, z), 0f);
        // With no ground direction the throw uses +z, raised by two units up for each unit
        // forward: (0, 2, 1) normalized is about (0, 0.894, 0.447). A deviation of zero leaves no
        // random spread.
        Assert.Equal(Vector3.Normalize(new Vector3(0, 2, 1)), direction, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(1f, 0f, 30f)]
    [InlineData(-3f, 2f, 10f)]
    [InlineData(0.2f, -0.7f, 30f)]
    public void Throws_stay_inside_their_cone_around_the_raised_ground_direction(float x, float z, float deviation)
    {
        EngineRandom.InitState(11);
        var horizontal = Vector3.Normalize(new Vector3(x, 0, z));
        // The expected axis is built from x and z alone, while the call below passes a height of
        // 4. The test thus also shows that the input's height does not steepen the throw.
        var axis = Vector3.Normalize(horizontal + 2 * Vector3.UnitY);
        var widest = 0f;
        for (var i = 0; i < 500; i++)
        {
            var direction = ThrowDirection.Calculate(new Vector3(x, 4f, z), deviation);
            Assert.Equal(1f, direction.Length(), 4);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos would
            // give NaN, hence the clamp. The result is converted to degrees to match the
            // deviation.
            var angle = MathF.Acos(Math.Clamp(Vector3.Dot(direction, axis), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(angle <= deviation + 0.01f, "angle " + angle);
            widest = MathF.Max(widest, angle);
        }

        // The draws fill the cone rather than hugging its axis.
        Assert.True(widest > deviation * 0.8f, "widest " + widest);
    }

    [Fact]
    public void A_throw_fires_its_middle_event_at_half_a_second_and_lands_where_the_magnet_was_when_it_started()
    {
        using var world = new NodeWorld(withPlayer: false);
        var magnet = new TestMagnet(new Vector3(4, 1, 4));
        var unit = world.World.InFrame(() => world.Units.Create(ResourceType.Lumber, new Vector3(0, 0, 0), Quaternion.Identity, false));
        var middles = new List<float>();
        var deaths = new List<DeathType>();
        var last = Vector3.Zero;
        unit.OnMiddleThrow.Subscribe(_ => middles.Add(world.World.Loop.Time.Time));
        // The position is read inside the destroyed handler, so it is the place where the flight
        // ended.
        unit.OnDestroyed.Subscribe(a =>
        {
            deaths.Add(a.DeathType);
            last = unit.Position;
        });
        var start = world.World.InFrame(() =>
        {
            unit.MovementController.ThrowAndMagnetizeTo(Vector3.UnitX, true, magnet);
            return world.World.Loop.Time.Time;
        });
        // The magnet moves after the throw has begun. Landing at (4, 1, 4) instead of here shows
        // that the target is fixed at the start.
        magnet.ResourceMagnetPosition = new Vector3(-10, 1, -10);

        // 60 frames are 1.2 s, enough for the middle at 0.5 s and for the landing.
        world.World.Frames(60);

        var middle = Assert.Single(middles);
        Assert.Equal(0.5f, middle - start, 0.03f);
        // The unit's collect sound plays once, at the middle, not positioned.
        Assert.Equal(new[] { "Play " + CollectSound }, world.World.Sound.Played.Where(p => p.EndsWith("/24", StringComparison.Ordinal)));
        Assert.Equal(new[] { DeathType.Collect }, deaths);
        Assert.Equal(new Vector3(4, 1, 4), last, new Vector3Comparer(0.01f));
        Assert.Empty(world.Units.Entities);
    }

    /// <summary>
    /// The rows fit a speed of 6 units a second with a floor of half a second: 12 / 6 = 2 and 3 / 6
    /// = 0.5, while 1 / 6 would be about 0.17 and is raised to 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(3f, 0.5f)]
    [InlineData(12f, 2f)]
    public void A_transfer_lasts_its_distance_over_its_speed_with_one_middle_event(float distance, float duration)
    {
        Assert.Equal(duration, ResourceCollectibleEntityMovementController.CalculateTransferDuration(distance), 4);
        using var world = new NodeWorld(withPlayer: false);
        var end = new Vector3(distance, 0, 0);
        var unit = world.World.InFrame(() => world.Units.Create(ResourceType.Scrap, Vector3.Zero, Quaternion.Identity, false));
        var middleFrames = new List<int>();
        var highest = 0f;
        unit.OnMiddleThrow.Subscribe(_ => middleFrames.Add(world.World.Loop.Time.FrameCount));
        world.World.InFrame(() => unit.MovementController.TransferTo(new TestMagnet(end)));
        var startFrame = world.World.Loop.Time.FrameCount;

        // The condition also samples the height on every check, before testing for the end, so the
        // top of the arc is caught as the frames go by.
        var frames = world.World.FramesUntil(() =>
        {
            highest = MathF.Max(highest, unit.Position.Y);
            return !unit.IsAlive;
        });

        // 0.5 s is 25 frames and 2 s is 100. The tolerance allows one frame either way, with a
        // little room for float rounding.
        Assert.Equal(duration / 0.02f, frames, 1.01f);
        var middle = Assert.Single(middleFrames);
        Assert.Equal(duration / 2f / 0.02f, middle - startFrame, 1.01f);
        // The arc's control point is four units over the middle: the curve peaks at two.
        Assert.Equal(2f, highest, 0.05f);
        Assert.Equal(end, unit.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_new_flight_replaces_the_one_under_way_which_then_neither_moves_nor_ends_it()
    {
        using var world = new NodeWorld(withPlayer: false);
        var unit = world.World.InFrame(() => world.Units.Create(ResourceType.Scrap, Vector3.Zero, Quaternion.Identity, false));
        world.World.InFrame(() => unit.MovementController.TransferTo(new TestMagnet(new Vector3(12, 0, 0))));
        // The first transfer covers 12 units and needs 2 s, so after 10 frames (0.2 s) it is still
        // well under way when the second begins.
        world.World.Frames(10);
        world.World.InFrame(() => unit.MovementController.TransferTo(new TestMagnet(new Vector3(0, 0, 1))));
        world.World.FramesUntil(() => !unit.IsAlive);
        // Had the old flight kept running, it would have pulled the unit toward x = 12 and away
        // from this exact end point.
        Assert.Equal(new Vector3(0, 0, 1), unit.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Drops_alternate_their_types_one_unit_each_pass_from_the_last_entry_in_both_shuffled_orders()
    {
        var seen = new HashSet<string>();
        for (var seed = 0; seed < 12; seed++)
        {
            EngineRandom.InitState(seed);
            using var world = new NodeWorld();
            var types = new List<ResourceType>();
            var source = new TestMagnet(new Vector3(5, 1, 5));
            // Three against one makes the passes visible: after the first pass Scrap is used up
            // and Lumber continues alone.
            var drops = new[] { new ResourceDrop(ResourceType.Lumber, 3), new ResourceDrop(ResourceType.Scrap, 1) };
            var done = false;
            world.World.InFrame(() => Record(world, drops, source, types, () => done = true));
            world.World.FramesUntil(() => done, 200, 0.005f);
            seen.Add(string.Join(",", types));
        }

        // Units are taken from the end of the shuffled list. Lumber then Scrap gives Scrap,
        // Lumber, Lumber, Lumber; Scrap then Lumber gives Lumber, Scrap, Lumber, Lumber. Both
        // orders must turn up within the 12 seeds.
        Assert.Equal(new HashSet<string> { "Scrap,Lumber,Lumber,Lumber", "Lumber,Scrap,Lumber,Lumber" }, seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void N_units_leave_one_every_forty_th_of_a_second_and_all_reach_the_player(int count)
    {
        using var world = new NodeWorld();
        var source = new TestMagnet(new Vector3(5, 1, 5));
        // Splits the count so that the sum stays exact: 1 gives 1 and 0, 10 gives 5 and 5. The
        // zero entries, Iron among them, must add neither units nor waiting time.
        var drops = new[] { new ResourceDrop(ResourceType.Lumber, count - count / 2), new ResourceDrop(ResourceType.Scrap, count / 2), new ResourceDrop(ResourceType.Iron, 0) };
        var done = false;
        var types = new List<ResourceType>();
        world.World.InFrame(() => Record(world, drops, source, types, () => done = true), 0.005f);
        var frames = world.World.FramesUntil(() => done, 1_000, 0.005f);

        // Each unit takes 0.025 s, or five frames of 0.005 s, including the last. For 10 units
        // that is 0.25 s or 50 frames. The added 1 counts the frame in which the drop was started.
        Assert.Equal(count * 0.025f, (frames + 1) * 0.005f, 0.0051f);
        Assert.Equal(count, types.Count);
        var collected = 0;
        // Subscribing this late works because the longest release, 0.25 s, is over before the
        // first unit has landed. A much larger count would let early units arrive unseen.
        foreach (var unit in world.Units.Entities.ToList())
        {
            unit.OnDestroyed.Subscribe(a => collected += a.DeathType == DeathType.Collect ? 1 : 0);
        }

        world.World.Frames(80);
        Assert.Empty(world.Units.Entities);
        Assert.Equal(count, collected);
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void Without_a_player_or_with_nothing_positive_the_drop_completes_at_once_and_makes_nothing()
    {
        using var noPlayer = new NodeWorld(withPlayer: false);
        var task = noPlayer.World.InFrame(() => noPlayer.Spawner.DropAndMagnetizeToPlayerAsync(
            new[] { new ResourceDrop(ResourceType.Lumber, 3) }, new TestMagnet(Vector3.Zero), CancellationToken.None));
        // The task must already be complete when the call returns, as no frame runs between the
        // two.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Empty(noPlayer.Units.Entities);

        using var world = new NodeWorld();
        var empty = world.World.InFrame(() => world.Spawner.DropAndMagnetizeToPlayerAsync(
            new[] { new ResourceDrop(ResourceType.Lumber, 0), new ResourceDrop(ResourceType.Scrap, -2) }, new TestMagnet(Vector3.Zero), CancellationToken.None));
        // Zero and negative quantities are passed over, so with a player present there is still
        // nothing to wait for.
        Assert.True(empty.IsCompletedSuccessfully);
        Assert.Empty(world.Units.Entities);
    }

    [Fact]
    public void Cancelling_a_drop_stops_the_throwing_and_the_units_in_the_air_fly_on()
    {
        using var world = new NodeWorld();
        using var cts = new CancellationTokenSource();
        var drops = new[] { new ResourceDrop(ResourceType.Lumber, 20) };
        // 20 units at 0.025 s each need 0.5 s, so the cancel after about 0.05 s falls early in the
        // release.
        var task = world.World.InFrame(() => world.Spawner.DropAndMagnetizeToPlayerAsync(drops, new TestMagnet(new Vector3(5, 1, 5)), cts.Token), 0.005f);
        world.World.Frames(10, 0.005f);
        var made = world.Units.Entities.Count;
        world.World.InFrame(cts.Cancel, 0.005f);
        // One more frame lets the waiting drop notice the cancellation before its task is checked.
        world.World.Frames(1, 0.005f);
        Assert.True(task.IsCanceled);
        Assert.InRange(made, 1, 19);
        var collected = 0;
        foreach (var unit in world.Units.Entities.ToList())
        {
            unit.OnDestroyed.Subscribe(a => collected += a.DeathType == DeathType.Collect ? 1 : 0);
        }

        var alive = world.Units.Entities.Count;
        // These are frames of the usual 0.02 s, 1.6 s in all, long enough for the airborne units
        // to reach the player.
        world.World.Frames(80);
        Assert.Equal(alive, collected);
        // One extra unit is allowed, since another may leave around the moment of cancelling.
        Assert.InRange(alive, made, made + 1);
    }

    /// <summary>
    /// Runs up to its first wait inside the caller's frame, then continues as frames pass. It
    /// returns no task, so the caller learns of the end through done; if the drop throws, done is
    /// not called and the caller's frame limit ends the wait.
    /// </summary>
    private static async void Record(NodeWorld world, ResourceDrop[] drops, IResourceMagnetic source, List<ResourceType> types, Action done)
    {
        // Subscribing comes before the drop starts, otherwise units created during the call itself
        // would be missing from the order.
        var subscription = world.Units.OnCreated.Subscribe(unit => types.Add(NodeWorld.TypeOf(unit)));
        await world.Spawner.DropAndMagnetizeToPlayerAsync(drops, source, CancellationToken.None);
        subscription.Dispose();
        done();
    }
}
