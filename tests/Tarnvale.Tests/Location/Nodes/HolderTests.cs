/*
 * Checks how location holders create and remove their nodes and crates, and which endings are
 * remembered in the storage. A holder gets its entity when `SetState` and `ApplyState` run, which
 * the helper `Apply` does in one frame. An entity destroyed by the game may be recorded under its
 * guid, while one the holder takes away is not. A holder created later with the same guid reads
 * those records and decides from them whether and how its entity returns.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Environment;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Crate;
using Quenwick.Tarnvale.Location.Interactable.Crate.Environment;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource.Environment;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

[Collection(GlobalStateCollection.Name)]
public sealed class HolderTests
{
    /// <summary>
    /// Well away from the player at the origin, so that the player does not act on the node during
    /// a test.
    /// </summary>
    private static readonly Vector3 s_far = new(30, 0, 0);

    /// <summary>
    /// Tool and collect deaths are remembered, quest and silent ones are not. The value 77 is no
    /// named member: it is still stored as destroyed, and an error is logged as well.
    /// </summary>
    public static TheoryData<DeathType, bool, bool> Deaths() => new()
    {
        // death type → stored as destroyed, illegal value logged
        { DeathType.ToolOrWeapon, true, false },
        { DeathType.Collect, true, false },
        { DeathType.Quest, false, false },
        { DeathType.Silent, false, false },
        { (DeathType)77, true, true },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_node_destroyed_by_the_game_is_stored_by_its_death_type(DeathType deathType, bool stored, bool illegal)
    {
        using var world = new CrateWorld();
        var holder = Visible(world, NodeWorld.TreePath, "tree");
        var node = holder.Entity!;

        world.World.InFrame(() => node.Destroy(new AttackInfo(deathType)));

        Assert.Equal(stored, world.Storage.IsResourceEntityDestroyed("tree"));
        // The other rows expect false here, so the test also proves that a known death type does
        // not log this error.
        Assert.Equal(illegal, world.World.Logger.Messages(LogLevel.Error).Contains("Illegal value: 77. Perhaps the value was not added to the switch?"));
    }

    [Fact]
    public void A_node_the_holder_takes_away_is_not_stored_and_a_stored_one_is_never_made_again()
    {
        using var world = new CrateWorld();
        var holder = Visible(world, NodeWorld.TreePath, "tree");
        Assert.NotNull(holder.Entity);
        Assert.Same(holder.Entity, world.Nodes.Nodes.Find("tree"));

        world.World.InFrame(() =>
        {
            holder.SetState(LocationEntityHolderState.Invisible);
            holder.ApplyState();
        });
        // Applying the invisible state removes the node within the same frame, and the storage
        // must not mistake this for a destruction.
        Assert.Null(holder.Entity);
        Assert.False(world.Storage.IsResourceEntityDestroyed("tree"));

        // The record has to exist before the holder is made, because the holder reads it while
        // being injected and then starts in the `Destroyed` state.
        world.World.InFrame(() => world.Storage.SetResourceEntityDestroyed("gone", true));
        var gone = world.Holder<LocationResourceEntityHolder, ResourceEntity>(NodeWorld.TreePath, s_far, "gone");
        Assert.Equal(LocationEntityHolderState.Destroyed, gone.State);
        world.World.InFrame(() =>
        {
            // Asking a destroyed holder to become visible must not bring the node back.
            gone.SetState(LocationEntityHolderState.Visible);
            gone.ApplyState();
        });
        Assert.Null(gone.Entity);
    }

    [Fact]
    public void A_node_spawned_at_stage_one_of_three_has_two_thirds_health_rounded_up_full_capacity_and_stands_where_its_holder_does()
    {
        using var world = new CrateWorld();
        var holder = world.Holder<LocationResourceEntityHolder, ResourceEntity>(NodeWorld.TreePath, new Vector3(30, 0.5f, 2), "tree");
        // Set before `Apply`, because the stage is used when the node is created.
        holder.SpawnStage = BuildingStage.Stage1;
        Apply(world, holder);
        var node = holder.Entity!;

        // Two thirds of a full health of 100 are 66.67, rounded up to 67. The stage lowers the
        // health only: the remaining quantity is still the full 10.
        Assert.Equal(67, node.HealthModel.Health.CurrentValue);
        Assert.Equal(BuildingStage.Stage1, node.StageView.Stage);
        Assert.Equal(10, node.Model.RemainingQuantity.CurrentValue);
        // The height of 0.5 is kept, so a node is not lowered to the ground as a crate is.
        Assert.Equal(new Vector3(30, 0.5f, 2), node.Position);
        Assert.Same(holder.Transform, node.Transform.Parent);

        // 25 and 42 add up to exactly the 67 health, so the second hit breaks the node. It must
        // still have given its whole 10 Lumber despite the lower health.
        world.Nodes.Hit(node, 25);
        world.Nodes.Hit(node, 42);
        Assert.Equal(10, world.Quantity(ResourceType.Lumber));
        Assert.True(world.Storage.IsResourceEntityDestroyed("tree"));
    }

    [Fact]
    public void A_crate_remembered_opened_comes_back_opened_on_the_ground_and_once_broken_never_again()
    {
        using var world = new CrateWorld();
        // Stored before the holder exists, so that the holder finds the record and creates the
        // crate already opened.
        world.World.InFrame(() => world.Storage.SetCrateCollected("box", true));
        var holder = world.Holder<LocationCrateEntityHolder, CrateEntity>(CrateWorld.DropsCratePath, new Vector3(25, 3, 0), "box");
        Apply(world, holder);
        var crate = holder.Entity!;
        world.World.Frames(2);

        Assert.True(crate.IsCollectedPrivate);
        // The holder stands at height 3 and the crate at 0, because a crate is put down on the
        // ground when it is created.
        Assert.Equal(0f, crate.Position.Y, 3);
        Assert.Empty(world.Bars.Bars);
        Assert.Same(crate, world.Crates.Find("box"));

        world.Nodes.Hit(crate, 100);
        // A broken crate is recorded with the same destroyed flag as a resource node. The second
        // holder with the guid `box` finds that flag and stays empty, although the crate is also
        // recorded as collected.
        Assert.True(world.Storage.IsResourceEntityDestroyed("box"));
        var again = world.Holder<LocationCrateEntityHolder, CrateEntity>(CrateWorld.DropsCratePath, new Vector3(25, 0, 0), "box");
        Apply(world, again);
        Assert.Null(again.Entity);
    }

    [Fact]
    public void A_closed_crate_taken_away_by_its_holder_is_not_stored_and_comes_back_closed()
    {
        using var world = new CrateWorld();
        var holder = world.Holder<LocationCrateEntityHolder, CrateEntity>(CrateWorld.DropsCratePath, CrateWorld.Away, "box");
        Apply(world, holder);
        Assert.False(holder.Entity!.IsCollectedPrivate);
        // Switching off the holder's object removes the crate without any call to `SetState`.
        // Neither a destroyed nor a collected record may result.
        world.World.InFrame(() => holder.SceneObject.SetActive(false));
        Assert.Null(holder.Entity);
        Assert.False(world.Storage.IsResourceEntityDestroyed("box"));
        Assert.False(world.Storage.IsCrateCollected("box"));
    }

    /// <summary>
    /// Creates a node holder at `s_far` and makes it visible, so its entity is there on return
    /// unless the guid is already stored as destroyed.
    /// </summary>
    private static LocationResourceEntityHolder Visible(CrateWorld world, string path, string guid)
    {
        var holder = world.Holder<LocationResourceEntityHolder, ResourceEntity>(path, s_far, guid);
        Apply(world, holder);
        return holder;
    }

    /// <summary>
    /// Setting and applying the state share one frame, so that callers can read `Entity` right
    /// afterwards. It stays null for a holder whose guid is stored as destroyed.
    /// </summary>
    private static void Apply<TEntity>(CrateWorld world, LocationEntityHolder<TEntity> holder)
        where TEntity : Entity =>
        world.World.InFrame(() =>
        {
            holder.SetState(LocationEntityHolderState.Visible);
            holder.ApplyState();
        });
}
