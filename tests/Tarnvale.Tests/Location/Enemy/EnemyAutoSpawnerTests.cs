/*
 * Drives the automatic enemy spawner through simulated time and counts the living enemies after
 * chosen numbers of frames. Most tests share one path: fixed data, a world from Start, a few
 * frames for the first group, then coarse 0.25 s frames to move through the pause between groups.
 * The last test leaves the loop off and calls the placement step directly for different scene
 * layouts. The random generator is global and seeded before a world is built, so the class sits in
 * the shared-state collection and a run repeats its draws.
 */
using System.Drawing;
using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Quenwick.Tarnvale.Location.Interactable.Enemy.States;

using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Enemy;

[Collection(GlobalStateCollection.Name)]
public sealed class EnemyAutoSpawnerTests
{
    /// <summary>
    /// Equal ends turn the random ranges into fixed values: by default 3 enemies first, then 2
    /// after each 10 s pause, 4 to 15 m from the player. That is what lets the tests expect exact
    /// counts.
    /// </summary>
    private static EnemyAutoSpawnerData Data(int first = 3, int later = 2, float pause = 10f, int limit = 20) =>
        new(new MinMaxInt(first, first), new MinMaxInt(later, later), new MinMax(pause, pause), new MinMax(4f, 15f), quantityLimit: limit);

    /// <summary>
    /// Seeds, builds, unlocks two kinds, optionally spawns the player, completes loading and only
    /// then switches the spawner on, inside a frame. Without a player the loop runs but waits,
    /// which gives a test time to prepare the scene. The caller must dispose the returned world.
    /// </summary>
    private static SpawnerWorld Start(EnemyAutoSpawnerData data, bool withPlayer = true)
    {
        EngineRandom.InitState(11);
        var world = new SpawnerWorld(data);
        world.World.Unlocked.Unlock(new[] { EnemyType.Basic1A, EnemyType.HeavyRed1 });
        if (withPlayer)
        {
            world.World.Players.Spawn(world.World.Scene, Vector3.Zero);
        }

        world.World.Loaded.Complete();
        world.World.Scene.InFrame(() => world.Spawner.IsEnabled = true);
        return world;
    }

    [Fact]
    public void The_default_data_draws_first_groups_of_two_to_four_and_later_ones_of_one_or_two_every_thirty_to_sixty_seconds()
    {
        var data = new EnemyAutoSpawnerData();
        Assert.Equal((2, 4, 1, 2), (data.StartingSpawnQuantity.Min, data.StartingSpawnQuantity.Max, data.SpawnQuantity.Min, data.SpawnQuantity.Max));
        Assert.Equal((30f, 60f, 4f, 15f), (data.SpawnInterval.Min, data.SpawnInterval.Max, data.SpawnRadius.Min, data.SpawnRadius.Max));
        Assert.Equal((1.5f, 30, 20), (data.EnemyRadiusAmendment, data.SpawnAttemptsPerFrame, data.QuantityLimit));
        // Quantities and pauses are drawn at random here, so five seeds sample the ranges.
        for (var seed = 0; seed < 5; seed++)
        {
            EngineRandom.InitState(seed);
            using var world = new SpawnerWorld(data);
            world.World.Players.Spawn(world.World.Scene, Vector3.Zero);
            world.World.Loaded.Complete();
            world.World.Scene.InFrame(() => world.Spawner.IsEnabled = true);
            world.World.Scene.Frames(5);
            var first = world.Count;
            Assert.InRange(first, 2, 4);
            // 400 frames of 0.25 s make 100 s, well past the longest pause of 60 s. The half
            // second allowed on either side below is two such frames.
            var frames = world.World.Scene.FramesUntil(() => world.Count > first, maxFrames: 400, dt: 0.25f);
            Assert.True(frames * 0.25f is >= 29.5f and <= 60.5f, "the pause took " + frames * 0.25f + " s");
            Assert.InRange(world.Count - first, 1, 2);
        }
    }

    [Fact]
    public void Groups_follow_the_data_prowl_on_the_ground_and_a_time_scale_of_zero_holds_the_pause()
    {
        using var world = Start(Data());
        var scene = world.World.Scene;
        scene.Frames(3);
        Assert.Equal(3, world.Count);
        Assert.All(world.World.Enemies.Entities, enemy =>
        {
            Assert.Equal(0f, enemy.Position.Y, 3);
            // Height is left out, and the 0.1 m of slack on both ends allows for enemies that have
            // already begun to walk.
            var distance = new Vector2(enemy.Position.X, enemy.Position.Z).Length();
            Assert.InRange(distance, 3.9f, 15.1f);
        });

        // 36 frames of 0.25 s are 9 s, one short of the pause. The next 25 s pass at time scale 0
        // and must not count; 2 s more at normal scale bring the total to 11 s, so the group of 2
        // arrives and 3 becomes 5.
        scene.Frames(36, dt: 0.25f);
        Assert.Equal(3, world.Count);
        scene.Loop.Time.TimeScale = 0f;
        scene.Frames(100, dt: 0.25f);
        Assert.Equal(3, world.Count);
        scene.Loop.Time.TimeScale = 1f;
        scene.Frames(8, dt: 0.25f);
        Assert.Equal(5, world.Count);
    }

    /// <summary>
    /// The limit is the default 20. With 19 alive only one of a group of 2 fits, with 20 none does,
    /// and with 25 nothing is added but nothing is removed either.
    /// </summary>
    [Theory]
    [InlineData(19, 2, 20)]
    [InlineData(20, 2, 20)]
    [InlineData(25, 1, 25)]
    public void The_live_limit_drops_the_rest_of_a_group(int alive, int group, int expected)
    {
        // No player yet, so the first group waits while the living enemies are put in place by
        // hand.
        using var world = Start(Data(first: group), withPlayer: false);
        for (var i = 0; i < alive; i++)
        {
            // At least 70 m from the origin, far outside the 15 m spawn ring, so these enemies do
            // not take up the places of the group.
            world.World.Spawn(new Vector3(50 + i, 0, 50));
        }

        world.World.Players.Spawn(world.World.Scene, Vector3.Zero);
        world.World.Scene.Frames(5);

        Assert.Equal(expected, world.Count);
        // The dropped rest is not carried over: nothing more comes before the next pause has passed.
        world.World.Scene.Frames(20, dt: 0.25f);
        Assert.Equal(expected, world.Count);
    }

    [Fact]
    public void Two_forced_requests_in_one_pause_end_that_pause_only()
    {
        using var world = Start(Data(first: 1, later: 1));
        var scene = world.World.Scene;
        scene.Frames(3);
        Assert.Equal(1, world.Count);

        scene.InFrame(() =>
        {
            // Two requests in the same pause count as one: the total goes from 1 to 2, not to 3.
            world.Spawner.SpawnForced();
            world.Spawner.SpawnForced();
        });
        scene.Frames(3);
        Assert.Equal(2, world.Count);
        // The pause after a forced group runs in full: 9 s bring nothing, and 1.5 s more pass the
        // 10 s mark.
        scene.Frames(36, dt: 0.25f);
        Assert.Equal(2, world.Count);
        scene.Frames(6, dt: 0.25f);
        Assert.Equal(3, world.Count);
    }

    [Fact]
    public void A_request_made_while_off_ends_the_first_pause_after_switching_on()
    {
        using var world = Start(Data(first: 1, later: 1));
        var scene = world.World.Scene;
        scene.Frames(3);
        scene.InFrame(() => world.Spawner.IsEnabled = false);
        // Made while the loop is off, the request must be kept. The count is then 1 from before, 1
        // from the new first group and 1 from the request, all within five frames and so not owed
        // to the 10 s pause running out.
        world.Spawner.SpawnForced();
        scene.InFrame(() => world.Spawner.IsEnabled = true);
        scene.Frames(5);

        // A new first group, then the waiting request ends its pause at once.
        Assert.Equal(3, world.Count);
    }

    [Fact]
    public void With_the_player_dead_the_group_is_finished_after_the_respawn()
    {
        using var world = Start(Data(first: 3), withPlayer: false);
        var scene = world.World.Scene;
        scene.Frames(30);
        Assert.Equal(0, world.Count);

        // Spawned and killed in one callback, so no frame passes with a living player in which a
        // group could start.
        scene.InFrame(() => world.World.Players.Spawn(scene, Vector3.Zero).DebugKill(DeathType.Silent));
        scene.Frames(30);
        Assert.Equal(0, world.Count);

        // The group was held back, not dropped: all 3 enemies arrive once a living player exists.
        world.World.Players.Spawn(scene, new Vector3(10, 0, 10));
        scene.Frames(3);
        Assert.Equal(3, world.Count);
    }

    [Fact]
    public void Switching_off_keeps_the_enemies_and_switching_on_again_starts_a_new_first_group()
    {
        using var world = Start(Data(first: 3, later: 1));
        var scene = world.World.Scene;
        scene.Frames(3);
        scene.InFrame(() => world.Spawner.IsEnabled = false);
        // 15 s is longer than the 10 s pause, so an unchanged count shows that the loop really
        // stopped.
        scene.Frames(60, dt: 0.25f);
        Assert.Equal(3, world.Count);
        Assert.False(world.Spawner.IsEnabled);

        scene.InFrame(() => world.Spawner.IsEnabled = true);
        scene.Frames(3);
        // 3 + 3: switching on begins with the first quantity again. Carrying on with the later
        // quantity of 1 would give 4.
        Assert.Equal(6, world.Count);
    }

    [Fact]
    public void Without_unlocked_kinds_each_record_logs_and_the_first_kind_comes()
    {
        EngineRandom.InitState(3);
        // Start is not used because it unlocks kinds; the other steps are repeated here in the
        // same order.
        using var world = new SpawnerWorld(Data(first: 2));
        world.World.Players.Spawn(world.World.Scene, Vector3.Zero);
        world.World.Loaded.Complete();
        world.World.Scene.InFrame(() => world.Spawner.IsEnabled = true);
        world.World.Scene.Frames(3);

        Assert.Equal(2, world.Count);
        Assert.All(world.World.Enemies.Entities, e => Assert.StartsWith(nameof(EnemyType.Basic1A), e.Name, StringComparison.Ordinal));
        // One error for each of the two enemies, so the fallback is reported per enemy and not
        // once per group.
        Assert.Equal(2, world.World.Scene.Logger.Messages(LogLevel.Error).Count(m => m == "No unlocked enemy types!"));
        world.World.Scene.InFrame(() =>
        {
            var quantity = 0;
            world.Spawner.SpawnSeveral(world.World.Players.Player!, ref quantity);
        });
        Assert.Contains("Quantity must be positive: quantity=0!", world.World.Scene.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_loop_that_fails_is_logged_and_switched_off_so_the_next_switch_on_starts_again()
    {
        using var world = Start(Data(first: 1));
        var scene = world.World.Scene;
        scene.Frames(3);
        Assert.Equal(1, world.Count);
        // With no items left the next creation throws inside the loop. The forced request ends the
        // 10 s pause so that this happens within three frames.
        world.World.Factory.SetItems(Array.Empty<EnemyEntityFactory.Item>());
        world.Spawner.SpawnForced();
        scene.Frames(3);

        Assert.False(world.Spawner.IsEnabled);
        Assert.Contains(scene.Logger.Entries, e => e.LogLevel == LogLevel.Error && e.Exception is InvalidOperationException);

        world.World.Factory.SetItems(new[] { new EnemyEntityFactory.Item(EnemyType.Basic1A, EnemyWorld.Template(EnemyType.Basic1A)) });
        scene.InFrame(() => world.Spawner.IsEnabled = true);
        scene.Frames(3);
        Assert.True(world.Spawner.IsEnabled);
        Assert.Equal(2, world.Count);
    }

    /// <summary>
    /// The scene arrangements for the placement test below, where each is paired with whether a
    /// spot should be accepted.
    /// </summary>
    public enum Layout
    {
        Clear,
        NoGround,
        GroundOnWaterLayer,
        InsideView,
        BehindCamera,
        InsideWidenedBase,
        OutsideWidenedBase,
        Fence,
        AreaTrigger,
    }

    [Theory]
    [InlineData(Layout.Clear, true)]
    [InlineData(Layout.NoGround, false)]
    [InlineData(Layout.GroundOnWaterLayer, false)]
    [InlineData(Layout.InsideView, false)]
    [InlineData(Layout.BehindCamera, false)]
    [InlineData(Layout.InsideWidenedBase, false)]
    [InlineData(Layout.OutsideWidenedBase, true)]
    [InlineData(Layout.Fence, false)]
    [InlineData(Layout.AreaTrigger, true)]
    public void A_candidate_is_refused_without_ground_in_view_inside_the_widened_base_or_on_an_obstacle(Layout layout, bool placed)
    {
        EngineRandom.InitState(5);
        // Both radius ends are 5, so candidates lie on a circle 5 m round the player and each
        // layout can be built to cover or clear that circle.
        var data = new EnemyAutoSpawnerData(new MinMaxInt(1, 1), new MinMaxInt(1, 1), new MinMax(10, 10), new MinMax(5f, 5f));
        using var world = new SpawnerWorld(data, ground: layout != Layout.NoGround);
        var scene = world.World.Scene;
        var player = world.World.Players.Spawn(scene, Vector3.Zero);
        switch (layout)
        {
            case Layout.GroundOnWaterLayer:
                world.Ground!.SceneObject.Layer = LayerMasks.WaterLayer;
                break;
            case Layout.InsideView:
                world.Camera.Transform.Position = new Vector3(0, 40, 0);
                world.Camera.Transform.Rotation = Rotations.Euler(90, 0, 0);
                break;
            // Same place as the case above with the opposite pitch, so one camera looks down at
            // the player and the other away. Both expect refusal: a point behind the camera does
            // not pass as out of view.
            case Layout.BehindCamera:
                world.Camera.Transform.Position = new Vector3(0, 40, 0);
                world.Camera.Transform.Rotation = Rotations.Euler(-90, 0, 0);
                break;
            case Layout.InsideWidenedBase:
                // A square of half-size 4.5 misses some points 5 m away; widened by 1.5 × 0.4 it holds them all.
                world.Base.SetPerimeter(new RectangleF(-4.5f, -4.5f, 9f, 9f));
                break;
            // Widened by the same 0.6, this square spans -4.1 to -2.4 on both axes. It holds only
            // a short arc of the circle, around (-3.5, -3.5), so most directions stay free,
            // including the first one drawn with this seed.
            case Layout.OutsideWidenedBase:
                world.Base.SetPerimeter(new RectangleF(-3.5f, -3.5f, 0.5f, 0.5f));
                break;
            case Layout.Fence:
                scene.Box("Fence", new Vector3(0, 0.5f, 0), new Vector3(40, 1, 40), layer: LayerMasks.FenceLayer);
                break;
            // The same box as the fence on another layer, so the layer alone decides whether it
            // blocks a spot.
            case Layout.AreaTrigger:
                scene.Box("Area", new Vector3(0, 0.5f, 0), new Vector3(40, 1, 40), layer: LayerMasks.AreaLayer);
                break;
        }

        // The spawner was never switched on, so enemies come only from these 30 tries, which share
        // one search info. ToList matters: Select is lazy, and without it the tries would run
        // after the frame callback had returned.
        var results = scene.InFrame(() =>
        {
            var info = world.Spawner.CreateSearchSpawnPointInfo();
            return Enumerable.Range(0, 30).Select(_ => world.Spawner.TrySpawn(player, info)).ToList();
        });

        if (placed)
        {
            // Each placed enemy is an obstacle to the next tries: the ring 5 m round the player fills up.
            Assert.True(results[0]);
            // A try that returns true must have added exactly one enemy, and a refused one none.
            Assert.Equal(results.Count(static r => r), world.Count);
            // Started prowling; a prowl point within half a metre is reached at once and the enemy idles.
            Assert.All(world.World.Enemies.Entities, e => Assert.True(e.StateMachine!.CurrentState is EnemyProwlsState or EnemyIdleState));
        }
        else
        {
            Assert.All(results, Assert.False);
            Assert.Equal(0, world.Count);
        }
    }
}
