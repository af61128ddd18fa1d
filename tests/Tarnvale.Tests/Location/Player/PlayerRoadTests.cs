/*
 * Plays one whole chop through the live player, which spawns six units from a tree, walks up by
 * the stick, stands still and is left to fell it. The upgrade and the spawn point are set before
 * Load, since the player spawns after it. Health changes, sounds played and the final state are
 * then checked.
 */
using System.Numerics;
using Quenwick.Tarnvale.Common.Audio;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Player;

[Collection(GlobalStateCollection.Name)]
public sealed class PlayerRoadTests
{
    [Fact]
    public void The_player_walks_up_to_a_tree_and_chops_it_down_by_the_axe_s_table()
    {
        using var world = new PlayerWorld();
        world.InFrame(() =>
        {
            world.Upgrades.SetLevel(UpgradeType.ToolAxe, 2);
            world.Spawner.SetSpawnPoint(new Vector3(0, 0, -6), Vector3.Zero);
        });
        world.Load();
        world.Frames(2);
        var tree = PlayerScenery.Tree(world, new Vector3(0, 0, 0), maxHealth: 50);
        var health = PlayerScenery.Health(tree);
        var healths = new List<int>();
        // Skip(1) drops the value sent on subscribing, the full 50, so the list holds changes
        // alone: 30, 10, then 0 and not -10.
        using var _ = health.Health.Skip(1).Subscribe(healths.Add);

        // Too far for the axe: walk up, then stand.
        world.Stick(new Vector2(0, 1));
        world.FramesUntil(() => world.Player.Position.Z > -2.6f, maxFrames: 200);
        world.Stick(Vector2.Zero);
        world.FramesUntil(() => !tree.IsAlive, maxFrames: 600);

        // The axe's second level deals 20 a blow.
        Assert.Equal(new[] { 30, 10, 0 }, healths);
        Assert.False(tree.IsAlive);
        var chop = new AudioItemId(Guid.Parse("0e64df82a4ea4629b69906f769ab33e8"), 20);
        Assert.Equal(3, world.Sound.PlayedIds.Count(id => id == chop));
        world.Frames(200);
        Assert.IsType<PlayerFreeState>(world.Player.StateMachine!.CurrentState);
        Assert.Empty(world.Failures);
    }
}
