/*
 * Checks when the spawner creates a player, where, and after which deaths it does so again. The
 * respawn tests load a world, let two frames pass so that the first player exists, end that player
 * inside a frame and then look at the manager. A respawn comes in the frame after the death, so
 * one frame is enough to see it, and longer runs show that none came. The last test turns spawning
 * on load off and creates its players through the manager itself.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerSpawnerTests
{
    /// <summary>
    /// Five frames with a spawn point but no load show that the point alone spawns nobody. A turn
    /// of 90 about Y takes forward from Z to X, which the dot product of 1 checks. Height is left
    /// out of the comparison.
    /// </summary>
    [Fact]
    public void The_first_player_comes_after_the_loaded_signal_at_the_spawn_point_and_starts_free()
    {
        using var world = new PlayerWorld();
        world.InFrame(() => world.Spawner.SetSpawnPoint(new Vector3(3, 0, 4), new Vector3(0, 90, 0)));
        world.Frames(5);
        Assert.Null(world.Manager.Player);

        world.Load();
        world.Frames(2);

        var player = world.Player;
        Assert.Equal(new Vector2(3, 4), new Vector2(player.Position.X, player.Position.Z));
        Assert.Equal(1f, Vector3.Dot(player.Transform.Forward, Vector3.UnitX), 3);
        Assert.IsType<PlayerFreeState>(player.StateMachine!.CurrentState);
        Assert.DoesNotContain("Player spawn point is not set before spawn.", world.Logger.Messages(LogLevel.Error));
        Assert.Empty(world.Failures);
    }

    [Fact]
    public void A_spawn_without_a_spawn_point_logs_and_still_spawns_at_the_origin()
    {
        using var world = new PlayerWorld();
        world.Load();
        world.Frames(2);

        Assert.Equal(Vector3.Zero, world.Player.Position with { Y = 0 });
        Assert.Contains("Player spawn point is not set before spawn.", world.Logger.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The manager has no player right after the frame of the death, and the next frame brings one
    /// at x -5, z 2. Thirty frames of stick along X must carry it past -4, so the input has to
    /// drive the new player.
    /// </summary>
    [Fact]
    public void A_tool_or_weapon_death_respawns_one_frame_later_at_the_last_point_set_and_the_new_player_moves()
    {
        using var world = new PlayerWorld();
        world.InFrame(() => world.Spawner.SetSpawnPoint(new Vector3(1, 0, 1), Vector3.Zero));
        world.Load();
        world.Frames(2);
        var first = world.Player;
        // Moving the point while the player lives only decides where the next one appears.
        world.InFrame(() => world.Spawner.SetSpawnPoint(new Vector3(-5, 0, 2), Vector3.Zero));
        Assert.Equal(1f, first.Position.X, 3);

        world.InFrame(() => first.Destroy(new AttackInfo(DeathType.ToolOrWeapon)));
        Assert.Null(world.Manager.Player);
        world.Frames(1);

        var second = world.Player;
        Assert.NotSame(first, second);
        Assert.Equal(new Vector2(-5, 2), new Vector2(second.Position.X, second.Position.Z));

        world.Stick(new Vector2(1, 0));
        world.Frames(30);
        Assert.True(second.Position.X > -4f, "the respawned player stayed at x " + second.Position.X);
        Assert.Empty(world.Failures);
    }

    /// <summary>
    /// Five frames are well past the one a respawn takes, so a null player at the end means that
    /// none was scheduled.
    /// </summary>
    [Theory]
    [InlineData(DeathType.Quest)]
    [InlineData(DeathType.Silent)]
    public void A_death_by_a_quest_leaves_the_spawning_to_the_quest(DeathType deathType)
    {
        using var world = new PlayerWorld();
        world.Load();
        world.Frames(2);

        world.InFrame(() => world.Player.Destroy(new AttackInfo(deathType)));
        world.Frames(5);

        Assert.Null(world.Manager.Player);
    }

    /// <summary>
    /// Collect is reported as an illegal value and then respawns like a tool or weapon death.
    /// </summary>
    [Fact]
    public void A_collect_death_is_an_illegal_value_and_respawns()
    {
        using var world = new PlayerWorld();
        world.Load();
        world.Frames(2);

        world.InFrame(() => world.Player.Destroy(new AttackInfo(DeathType.Collect)));
        world.Frames(1);

        Assert.NotNull(world.Manager.Player);
        Assert.Contains("Illegal value: Collect. Perhaps the value was not added to the switch?", world.Logger.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_new_death_replaces_a_pending_respawn_and_dispose_cancels_it()
    {
        using var world = new PlayerWorld();
        world.Load();
        world.Frames(2);
        var created = 0;
        // Counting starts after the first player exists, so extra is creation 1. Both players then
        // die in one frame and a single respawn is creation 2; if both deaths kept their respawns,
        // the count would be 3.
        using var _ = world.Manager.OnCreated.Subscribe(_ => created++);
        var extra = world.InFrame(() => world.Manager.Create(Vector3.Zero, Quaternion.Identity, putDownOnGround: false));

        world.InFrame(() =>
        {
            // Loops over a copy, since destroying a player takes it out of Entities.
            foreach (var player in world.Manager.Entities.ToArray())
            {
                player.Destroy(new AttackInfo(DeathType.ToolOrWeapon));
            }
        });
        world.Frames(3);
        Assert.Equal(2, created);
        Assert.Single(world.Manager.Entities);

        world.InFrame(() => world.Player.Destroy(new AttackInfo(DeathType.ToolOrWeapon)));
        // Dispose falls between the frame of the death and the frame that would respawn, while
        // there is still something pending to cancel.
        world.Spawner.Dispose();
        world.Frames(3);
        Assert.Null(world.Manager.Player);
        Assert.NotNull(extra);
    }

    [Fact]
    public void A_second_creation_logs_and_replaces_and_destroyed_subscribers_see_no_player()
    {
        using var world = new PlayerWorld(spawnOnLoad: false);
        var first = world.InFrame(() => world.Manager.Create(Vector3.Zero, Quaternion.Identity, putDownOnGround: false));
        var second = world.InFrame(() => world.Manager.Create(Vector3.One, Quaternion.Identity, putDownOnGround: false));

        Assert.Same(second, world.Manager.Player);
        Assert.Contains(world.Logger.Messages(LogLevel.Error), m => m!.StartsWith("Player has already been created: player=PlayerEntity{", StringComparison.Ordinal));
        var seen = new List<PlayerEntity?>();
        // Notes what the manager holds at the moment of the event, so the current player must
        // already be cleared when OnDestroyed fires for it.
        using var _ = world.Manager.OnDestroyed.Subscribe(d => seen.Add(world.Manager.Player));

        world.InFrame(() => first.Destroy(new AttackInfo(DeathType.Silent)));
        world.InFrame(() => second.Destroy(new AttackInfo(DeathType.Silent)));

        // The older player's end leaves the newer in place; the newer's end is seen with no player.
        Assert.Equal(new PlayerEntity?[] { second, null }, seen);
        Assert.Contains(world.Logger.Messages(LogLevel.Info), m => m!.StartsWith("PlayerEntity destroyed: entity=PlayerEntity{", StringComparison.Ordinal));
    }
}
