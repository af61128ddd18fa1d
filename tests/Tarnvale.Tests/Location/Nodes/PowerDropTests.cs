/*
 * Tests when felling nodes makes a multi-tool power drop appear, and what holds it back: a charge
 * in stock, another drop nearby, the wrong kind of death or spawning being off. Make builds a
 * world with a 30 s lifetime, a minimum distance of 6 and a threshold of three nodes. FellNode
 * destroys a tree and tells whether a drop appeared at its place, and Drops and Controller expose
 * the resulting state. The last test instead reads the authored settings asset and its lookup by
 * kind.
 */
using System.Numerics;
using Engine.Injection;
using R3;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Controller;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Data;
using Quenwick.Tarnvale.Location.Interactable.PowerDrops.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Tarnvale.Tests.Location.Interactable;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

[Collection(GlobalStateCollection.Name)]
public sealed class PowerDropTests
{
    private const float Lifetime = 30f;
    private const float Distance = 6f;

    [Fact]
    public void The_first_node_felled_drops_at_once_an_expired_drop_needs_three_more_and_a_taken_one_drops_again_at_the_next()
    {
        using var world = Make(enabled: true);
        var script = new List<string>();
        // Nodes stand 10 units apart, beyond the minimum distance of 6, so a drop at one place
        // cannot block the next by nearness.
        void Fell(int x) => script.Add(FellNode(world, new Vector3(x * 10, 0, 20)) ? "drop" : "-");

        Fell(0);
        var first = Assert.Single(Drops(world));
        Assert.Equal(PowerDropType.MultiTool, first.PowerDropType);
        Assert.False(first.IsFree);

        // 30 s at 0.02 s a frame is 1,500 frames, and two more cover rounding at the end.
        world.World.Frames((int)(Lifetime / 0.02f) + 2);
        Assert.False(first.IsAlive);
        // After an expiry the count starts from zero: nodes 1 and 2 bring it to two without a
        // drop, and node 3 reaches the threshold of three.
        Fell(1);
        Fell(2);
        Fell(3);

        var second = Assert.Single(Drops(world));
        // Ending the drop with Collect stands for the player taking it. Unlike an expiry, this
        // makes the very next node drop, which gives the final entry of the script.
        world.World.InFrame(() => second.Destroy(new AttackInfo(DeathType.Collect)));
        Fell(4);

        Assert.Equal(new[] { "drop", "-", "-", "drop", "drop" }, script);
    }

    [Fact]
    public void A_charge_in_stock_holds_the_drop_back_and_the_next_node_after_it_is_used_up_drops()
    {
        using var world = Make(enabled: true);
        world.World.InFrame(() => world.World.Resources.ChangeResource(ResourceType.ChargeMultiTool, 1));
        Assert.False(FellNode(world, new Vector3(0, 0, 20)));
        // Removing the charge is enough to release the drop: the node felled while it was in stock
        // did not use up the readiness, so one more node suffices.
        world.World.InFrame(() => world.World.Resources.ChangeResource(ResourceType.ChargeMultiTool, -1));
        Assert.True(FellNode(world, new Vector3(10, 0, 20)));
    }

    [Theory]
    [InlineData(5.99f, false)]
    [InlineData(6f, false)]
    [InlineData(6.01f, true)]
    public void No_drop_is_placed_within_the_minimum_distance_of_another_the_boundary_counting_as_near(float distance, bool drops)
    {
        using var world = Make(enabled: true);
        var node = new Vector3(0, 0, 20);
        // The blocking drop is a free armor drop made by hand, so the distance rule is shown to
        // hold across kinds and for drops the controller did not spawn.
        var free = world.World.InFrame(() =>
        {
            var drop = Manager(world).Create(PowerDropType.Armor, node + new Vector3(distance, 0, 0), putDownOnGround: true);
            drop.SetFree(5);
            return drop;
        });
        Assert.True(free.IsFree);
        Assert.Equal(5, free.FreeResourceAmount);

        // At 5.99 and exactly 6 the node yields nothing, while at 6.01 it drops. The comparison
        // must therefore treat a distance equal to the minimum as too near.
        Assert.Equal(drops, FellNode(world, node));
    }

    public static TheoryData<bool, bool, DeathType, bool> Filter() => new()
    {
        // enabled, by the player, death type → counts
        { true, true, DeathType.ToolOrWeapon, true },
        { false, true, DeathType.ToolOrWeapon, false },
        { true, false, DeathType.ToolOrWeapon, false },
        { true, true, DeathType.Collect, false },
        { true, true, DeathType.Quest, false },
        { true, true, DeathType.Silent, false },
    };

    [Theory]
    [MemberData(nameof(Filter))]
    public void Only_nodes_the_player_fells_with_a_tool_while_spawning_is_on_count(bool enabled, bool byPlayer, DeathType deathType, bool counts)
    {
        using var world = Make(enabled);
        var controller = Controller(world);
        // The starting count is read instead of assumed, because a fresh controller is already
        // ready to drop at its first node.
        var start = controller.ResourceEntityDestroyedCount;
        var node = world.CreateNode(NodeWorld.TreePath, new Vector3(0, 0, 20));
        // Without the player, the node is named as its own aggressor, which gives the attack a
        // source that is not the player.
        IInteractable? aggressor = byPlayer ? world.World.Player : node;
        world.World.InFrame(() => node.Destroy(new AttackInfo(aggressor, 10, deathType, Vector3.UnitX)));

        Assert.Equal(counts, Drops(world).Count == 1);
        // A node that counts triggers the drop and resets the count to zero; one that is filtered
        // out must leave the starting value untouched.
        Assert.Equal(counts ? 0 : start, controller.ResourceEntityDestroyedCount);
    }

    [Fact]
    public void Nodes_felled_while_spawning_is_off_do_not_count()
    {
        using var world = Make(enabled: true);
        var model = world.World.Container.Resolve<PowerDropModel>();
        Assert.True(FellNode(world, new Vector3(0, 0, 20)));
        // The drop is ended silently, as an expiry would end it, so the count restarts from zero
        // without the immediate readiness that a collected drop gives.
        world.World.InFrame(() => Drops(world)[0].Destroy(new AttackInfo(DeathType.Silent)));
        world.World.InFrame(() => model.IsEnabled.Value = false);
        // Three nodes would reach the threshold if they counted, so the zero below and the missing
        // drop at the fourth node both show that they were ignored.
        for (var i = 1; i <= 3; i++)
        {
            FellNode(world, new Vector3(i * 10, 0, 20));
        }

        world.World.InFrame(() => model.IsEnabled.Value = true);
        Assert.Equal(0, Controller(world).ResourceEntityDestroyedCount);
        Assert.False(FellNode(world, new Vector3(50, 0, 20)));
        Assert.Equal(1, Controller(world).ResourceEntityDestroyedCount);
    }

    [Fact]
    public void An_untaken_drop_ends_silently_after_its_lifetime_and_is_forgotten()
    {
        using var world = Make(enabled: true);
        FellNode(world, new Vector3(0, 0, 20));
        var drop = Drops(world)[0];
        var deaths = new List<DeathType>();
        drop.OnDestroyed.Subscribe(a => deaths.Add(a.DeathType));
        var start = world.World.Loop.Time.Time;

        // The limit of 3,000 frames is 60 s, twice the lifetime, so a drop that never expires
        // fails here instead of looping on.
        world.World.FramesUntil(() => !drop.IsAlive, 3_000);

        // The tolerance of 0.03 s allows for one fixed step of 0.02 s, since the end can only be
        // noticed on a frame.
        Assert.Equal(Lifetime, world.World.Loop.Time.Time - start, 0.03f);
        Assert.Equal(new[] { DeathType.Silent }, deaths);
        Assert.Null(Controller(world).PowerDropEntity);
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public async Task The_data_gives_each_kind_its_settings_and_an_unlisted_kind_the_multi_tool_with_a_report()
    {
        var data = PlayerWorld.Library.Value.LoadAsset<PowerDropCollectionData>("location/power_drops.asset.json");
        // Comparing by reference proves that the lookup returns the collection's own entry, where
        // equal values in a copy would not pass.
        Assert.Same(data.Machete, data.GetPowerDropData(PowerDropType.Machete));
        Assert.Same(data.Rifle, data.GetPowerDropData(PowerDropType.Rifle));
        Assert.Same(data.Armor, data.GetPowerDropData(PowerDropType.Armor));
        Assert.Equal(ResourceType.ChargeMultiTool, data.GetPowerDropData(PowerDropType.MultiTool).ResourceType);
        Assert.Equal("PowerDrop.Armor.Name", data.Armor.NameStringId);

        await using var scope = await Testing.GlobalLoggerScope.InstallAsync();
        // None has no entry of its own, so the multi-tool's settings come back and an error is
        // logged.
        Assert.Same(data.MultiTool, data.GetPowerDropData(PowerDropType.None));
        Assert.Contains("Illegal value: None. Perhaps the value was not added to the switch?", scope.Logger.Messages(LogLevel.Error));
    }

    private static NodeWorld Make(bool enabled)
    {
        // Builds settings in code so that the tests' numbers do not depend on the authored asset.
        var data = new PowerDropCollectionData { DistanceBetweenPowerDropMin = Distance, PowerDropLifetime = Lifetime };
        data.MultiTool.SpawnAfterDestroyingResourceEntities = 3;
        var world = new NodeWorld(container =>
        {
            PowerDropWorld.Bind(container, data);
            // Binding the interfaces as well as the class to one instance lets the container hand
            // the same controller to whatever asks for either; the tests read its count through
            // the class. Configure runs in the callback before the world loads, so the templates
            // and the switch are in place by then.
            container.BindInterfacesAndSelfTo<MultiToolPowerDropSpawnController>().AsSingle();
        }, true, player => player.InFrame(() => PowerDropWorld.Configure(player, enabled)));
        return world;
    }

    /// <summary>Fells a fresh node with the player's tool; whether a drop appeared at it.</summary>
    private static bool FellNode(NodeWorld world, Vector3 position)
    {
        // The id is built from X alone, so nodes felled in one test need different X values to
        // have distinct ids.
        var node = world.CreateNode(NodeWorld.TreePath, position, "n" + position.X);
        var before = Drops(world).Count;
        world.World.InFrame(() => node.Destroy(new AttackInfo(world.World.Player, 100, DeathType.ToolOrWeapon, Vector3.UnitX)));
        var drops = Drops(world);
        // A larger count alone could come from elsewhere, so the newest drop must also lie within
        // 0.01 of the node's place on the ground. Height is zeroed because drops are put down
        // there. The last entry is taken as the newest.
        return drops.Count > before && Vector3.Distance(drops[^1].Position, position with { Y = 0 }) < 0.01f;
    }

    private static PowerDropEntityManager Manager(NodeWorld world) => world.World.Container.Resolve<PowerDropEntityManager>();

    private static MultiToolPowerDropSpawnController Controller(NodeWorld world) => world.World.Container.Resolve<MultiToolPowerDropSpawnController>();

    /// <summary>
    /// Returns a copy of the list, so a caller can destroy a drop while holding the result.
    /// </summary>
    private static List<PowerDropEntity> Drops(NodeWorld world) => Manager(world).Entities.ToList();
}
