/*
 * Runs the ads crate spawner and the crate's blow against real colliders, stepping frames by hand.
 * Placement tests change the ads data or add obstacles, call Spawn for the first attempt, then
 * advance frames and look at the registered crates and the error log. The blow test builds a
 * second world of enemies and calls AdsCrateDamage directly.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Platform;
using Engine.Scenes;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Utils;
using Quenwick.Tarnvale.Location.Ads;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using R3;
using Quenwick.Tarnvale.Location.Interactable.Enemy;
using Tarnvale.Tests.Location.Enemy;
using Tarnvale.Tests.Location.Nodes;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Ads;

/// <summary>The ads crate's placement and blow on the engine's physics, around the authored player at the origin on layer-3 ground.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class AdsCrateSpawnerTests : IDisposable
{
    private readonly CrateWorld _crates = new();
    private readonly AdsData _data = new();

    public AdsCrateSpawnerTests()
    {
        // Placement draws on the global random generator, so a fixed seed makes the chosen places
        // repeatable.
        EngineRandom.InitState(1234);
    }

    [Fact]
    public void With_free_ground_the_crate_is_placed_on_the_first_ring_at_once_shown_and_registered()
    {
        var spawn = Spawn();

        Assert.True(spawn.IsCompletedSuccessfully);
        var crate = Assert.Single(_crates.Crates.Entities);
        Assert.True(crate.IsAds);
        var flat = new Vector2(crate.Position.X, crate.Position.Z);
        Assert.InRange(flat.Length(), 2f - 0.001f, 3f + 0.001f);
        Assert.Equal(0f, crate.Position.Y, 3);
        Assert.True(crate.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(_crates.World.Logger.Messages(LogLevel.Error), m => m!.StartsWith("Failed to spawn", StringComparison.Ordinal));
    }

    [Fact]
    public void A_place_only_a_smaller_box_fits_is_taken_in_the_second_frame_once_the_obstacle_box_has_shrunk()
    {
        // Equal bounds pin the distance at 2, and one radius step per frame with 80 tries makes
        // the first frame fail as a whole before the next one uses a smaller box.
        _data.Interstitial.SpawnRadius = new MinMax(2f, 2f);
        _data.Interstitial.SpawnRadiusIncrementAttemptsPerFrame = 1;
        _data.Interstitial.SpawnAttemptsPerRadiusIncrement = 80;
        // Every full-size box two metres out touches the post; boxes shrunk by 0.9 clear it near the axes.
        _crates.World.InFrame(() =>
        {
            var post = new SceneObject("Post", _crates.World.Player.SceneObject.Scene!) { Layer = LayerMasks.ObstacleLayer };
            post.Transform.Position = new Vector3(0, 0.5f, 0);
            // For a box 1.2 wide, as the blow test uses, the near face on an axis lies at 2 - 0.6
            // = 1.4, inside the 1.43 sphere. Shrunk by 0.9 it lies at 2 - 0.54 = 1.46 and clears
            // it.
            post.AddComponent<SphereCollider>().Radius = 1.43f;
        });

        var spawn = Spawn();
        Assert.False(spawn.IsCompleted);
        Assert.Empty(_crates.Crates.Entities);
        _crates.World.Frames(1);

        Assert.True(spawn.IsCompletedSuccessfully);
        var crate = Assert.Single(_crates.Crates.Entities);
        var direction = Vector2.Normalize(new Vector2(crate.Position.X, crate.Position.Z));
        // The larger component of a unit direction is the cosine of its angle to the nearest axis,
        // so this demands a place within 11 degrees of one. On a diagonal even the shrunk box
        // would touch the post.
        Assert.True(MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y)) > MathF.Cos(11f * MathF.PI / 180f));
    }

    [Theory]
    [InlineData(LayerMasks.ObstacleLayer, false)]
    [InlineData(LayerMasks.CollectObjectLayer, true)]
    public void With_no_free_place_every_frame_fails_and_the_error_names_the_player_position_with_no_crate(int layer, bool isTrigger)
    {
        // The 40 by 40 cover leaves no free place in reach. The second case shows that a trigger
        // on the collect-object layer blocks placement as a solid obstacle does.
        _crates.World.InFrame(() => _crates.World.Box("Cover", new Vector3(0, 0.5f, 0), new Vector3(40, 1, 40), layer).IsTrigger = isTrigger);

        var spawn = Spawn();
        _crates.World.Frames(6);

        // Giving up is reported through the log; the task itself still completes normally.
        Assert.True(spawn.IsCompletedSuccessfully);
        Assert.Empty(_crates.Crates.Entities);
        var p = _crates.World.Player.Position;
        Assert.Equal(
            new[] { string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to spawn AdsCrate: playerPosition=({0:F2}, {1:F2}, {2:F2})!", p.X, p.Y, p.Z) },
            _crates.World.Logger.Messages(LogLevel.Error).Where(m => m!.StartsWith("Failed to spawn", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_blow_hits_each_living_enemy_in_the_box_once_through_its_interact_event_skips_the_dead_and_sees_at_most_32()
    {
        using var world = new EnemyWorld(allKinds: false);
        var enemies = new List<EnemyEntity>();
        var dealt = new List<(EnemyEntity Target, AttackInfo Attack)>();
        // Eight columns from x -3.85 to 3.85 and five rows from z -2.2 to 2.2 put 40 enemies near
        // the origin, more than the 32 colliders one blow can take.
        for (var i = 0; i < 40; i++)
        {
            var enemy = world.Spawn(new Vector3(-3.85f + (i % 8 * 1.1f), 0, -2.2f + (i / 8 * 1.1f)));
            enemy.InteractEvent.Subscribe(dealer => dealt.Add((enemy, dealer.CalculateDamage())));
            enemies.Add(enemy);
        }

        var outside = world.Spawn(new Vector3(12, 0, 0));
        outside.InteractEvent.Subscribe(dealer => dealt.Add((outside, dealer.CalculateDamage())));
        // The crate stands far from the enemies and serves as the aggressor; the blow is placed by
        // the position passed in.
        var crate = _crates.Create(CrateWorld.CratePath, new Vector3(50, 0, 50));
        var (none, hits) = world.Scene.InFrame(() =>
        {
            // Zero damage must count no hit and raise no event. It runs while the enemies are
            // still alive, so the zero cannot come from a lack of targets.
            var untouched = AdsCrateDamage.DamageEnemies(crate, Vector3.Zero, Quaternion.Identity, new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1, 1.2f), new Vector2(4, 3), 0);
            enemies[1].Destroy(new AttackInfo(DeathType.ToolOrWeapon));
            return (untouched, AdsCrateDamage.DamageEnemies(crate, Vector3.Zero, Quaternion.Identity, new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1, 1.2f), new Vector2(4, 3), 50));
        });

        Assert.Equal(0, none);
        // The lower bound is 31 because the dead enemy's collider may take up one of the 32 places
        // without counting as a hit.
        Assert.InRange(hits, 31, AdsCrateDamage.MaxColliders);
        Assert.Equal(hits, dealt.Count);
        Assert.Equal(hits, dealt.Select(d => d.Target).Distinct().Count());
        Assert.DoesNotContain(dealt, d => ReferenceEquals(d.Target, enemies[1]) || ReferenceEquals(d.Target, outside));
        Assert.All(dealt, d =>
        {
            Assert.Equal((50, DeathType.ToolOrWeapon), (d.Attack.Damage, d.Attack.DeathType));
            Assert.Same(crate, d.Attack.Aggressor);
            // The direction runs from the box centre to the enemy and is not normalised: an enemy
            // at (0.55, 0, 0) gets (0.55, -0.5, 0).
            Assert.Equal(d.Target.Position - new Vector3(0, 0.5f, 0), d.Attack.AttackDirection);
        });
    }

    public void Dispose() => _crates.Dispose();

    /// <summary>
    /// Starts the spawn inside a frame, so its first attempt has run when this returns; later
    /// attempts need the test to step more frames. Changes to the ads data have to come before this
    /// call.
    /// </summary>
    private ValueTask Spawn()
    {
        var spawner = new AdsCrateSpawner(_crates.Crates, _crates.World.Manager, _data, _crates.World.Logger);
        return _crates.World.InFrame(() => spawner.SpawnAdsCrateAsync(CancellationToken.None));
    }
}
