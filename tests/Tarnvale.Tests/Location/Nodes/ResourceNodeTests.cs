/*
 * Tests how a resource node turns damage into resource units and how its stages follow its health.
 * Scene tests build their own NodeWorld, damage a node through its Hit method, then compare the
 * stored quantity, the unit entities in flight and the node's remaining quantity or visible stage.
 * The store is credited at the hit itself; the units are separate entities that fly to a player
 * and end as collected without crediting again. Two tests need no scene and call the quantity
 * model or the share calculation directly.
 */
using System.Numerics;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Building;
using Quenwick.Tarnvale.Location.Interactable.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource;
using Quenwick.Tarnvale.Location.Interactable.Resource.Controller;
using Quenwick.Tarnvale.Location.Interactable.Resource.Model;
using Quenwick.Tarnvale.Location.Interactable.Resource.View;
using Engine.Scenes;
using R3;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// other classes that join it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResourceNodeTests
{
    private static readonly Vector3 s_far = new(30, 0, 0);

    /// <summary>
    /// A hit yields damage / 100 * 10, rounded half to even: 25 gives 2.5 and so 2, 35 gives 3.5
    /// and so 4. In 45, 45, 5, 5 the rounded shares are 4, 4 and 0, and the killing hit pays out
    /// the 2 still left. Six hits of 15 would round to 12 units, but five of them already empty the
    /// node, so the sixth and the killing hit give 0.
    /// </summary>
    public static TheoryData<int[], int[]> HitSeries() => new()
    {
        // damages → units per hit (capacity 10, health 100)
        { new[] { 25 }, new[] { 2 } },
        { new[] { 35 }, new[] { 4 } },
        { new[] { 4 }, new[] { 0 } },
        { new[] { 35, 35, 30 }, new[] { 4, 4, 2 } },
        { new[] { 45, 45, 5, 5 }, new[] { 4, 4, 0, 2 } },
        { new[] { 15, 15, 15, 15, 15, 15, 10 }, new[] { 2, 2, 2, 2, 2, 0, 0 } },
        { new[] { 10, 150 }, new[] { 1, 9 } },
    };

    [Theory]
    [MemberData(nameof(HitSeries))]
    public void Each_hit_credits_its_rounded_share_the_killing_hit_the_rest_and_never_more_than_remains(int[] damages, int[] units)
    {
        using var world = new NodeWorld();
        var node = world.CreateNode(NodeWorld.TreePath, s_far);
        var credited = new List<int>();
        var flying = new List<int>();
        foreach (var damage in damages)
        {
            // Both counts are taken before the hit, so each list entry is the gain of that hit
            // alone and not a running total.
            var before = world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue;
            var unitsBefore = world.Units.Entities.Count;
            world.Hit(node, damage);
            credited.Add(world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue - before);
            flying.Add(world.Units.Entities.Count - unitsBefore);
        }

        Assert.Equal(units, credited);
        Assert.Equal(units, flying);
        Assert.True(node.Model.RemainingQuantity.CurrentValue >= 0);
        // A killing hit empties the node before it dies, so even the series that end in death must
        // not log leftover resources.
        Assert.DoesNotContain(world.World.Logger.Messages(LogLevel.Error), m => m!.StartsWith("Resource entity destroyed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first decrease only brings the model from its capacity of 10 down to the wanted start.
    /// The return value is what was really taken: asking for 5 with 3 left gives 3, and a negative
    /// request takes 0 and must not refill the node.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 3, 0)]
    [InlineData(0, 10, 0, 10)]
    [InlineData(-2, 10, 0, 10)]
    [InlineData(3, 5, 3, 2)]
    public void The_model_takes_at_most_what_remains(int quantity, int remainingBefore, int expectedTaken, int expectedRemaining)
    {
        var model = new ResourceEntityModel(10, ResourceType.Lumber);
        model.DecreaseQuantity(10 - remainingBefore);
        Assert.Equal(expectedTaken, model.DecreaseQuantity(quantity));
        Assert.Equal(expectedRemaining, model.RemainingQuantity.CurrentValue);
    }

    [Fact]
    public void A_hit_throws_its_units_to_the_player_who_receives_them_once_and_they_end_collected()
    {
        using var world = new NodeWorld();
        var node = world.CreateNode(NodeWorld.TreePath, new Vector3(6, 0, 0));
        world.Hit(node, 35);
        // A copy is needed because the live collection loses its entities as the units are
        // collected.
        var units = world.Units.Entities.ToList();
        Assert.Equal(4, units.Count);
        var deaths = new List<DeathType>();
        foreach (var unit in units)
        {
            unit.OnDestroyed.Subscribe(a => deaths.Add(a.DeathType));
        }

        world.World.Frames(60);

        Assert.Equal(Enumerable.Repeat(DeathType.Collect, 4), deaths);
        Assert.Empty(world.Units.Entities);
        // Still 4, the amount credited by the hit: arrival of the units must not add a second 4.
        Assert.Equal(4, world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        Assert.Empty(world.World.Failures);
    }

    [Fact]
    public void Without_a_player_a_hit_still_credits_and_its_units_stay_where_they_were_made()
    {
        using var world = new NodeWorld(withPlayer: false);
        var node = world.CreateNode(NodeWorld.TreePath, s_far);
        world.Hit(node, 25);
        // Positions are stored before the frames run, so the comparison below shows that no unit
        // drifts when there is nobody to fly to.
        var positions = world.Units.Entities.Select(u => u.Position).ToList();

        world.World.Frames(100);

        Assert.Equal(2, world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        Assert.Equal(positions, world.Units.Entities.Select(u => u.Position));
        // Made one unit above the collider's centre, then put down on the ground.
        Assert.All(positions, p => Assert.Equal(new Vector3(30, 0, 0), p, new Vector3Comparer(0.01f)));
    }

    /// <summary>
    /// The hit of 25 takes 2 of 10 units, so a tool kill leaves 8 to report. The second node dies
    /// with its full 10 but by a quest, which must stay silent; that is why exactly one error is
    /// expected.
    /// </summary>
    [Fact]
    public void A_node_destroyed_by_a_tool_with_resources_left_logs_them_and_credits_nothing_more()
    {
        using var world = new NodeWorld(withPlayer: false);
        var node = world.CreateNode(NodeWorld.TreePath, s_far);
        world.Hit(node, 25);
        world.World.InFrame(() => node.Destroy(new AttackInfo(DeathType.ToolOrWeapon)));
        var quest = world.CreateNode(NodeWorld.TreePath, s_far + Vector3.UnitZ * 5, "quest");
        world.World.InFrame(() => quest.Destroy(new AttackInfo(DeathType.Quest)));

        var errors = world.World.Logger.Messages(LogLevel.Error).Where(m => m!.StartsWith("Resource entity destroyed", StringComparison.Ordinal)).ToList();
        var error = Assert.Single(errors);
        Assert.StartsWith("Resource entity destroyed, but not all resources dropped: entity=ResourceEntity{Id: " + node.Id + ",", error, StringComparison.Ordinal);
        Assert.EndsWith(", remainingQuantity=8", error, StringComparison.Ordinal);
        Assert.Equal(2, world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
    }

    /// <summary>
    /// Health goes 100, 80, 40, 1, 0. A single remaining point still shows Stage2; the empty site
    /// appears only at zero.
    /// </summary>
    [Fact]
    public void Health_shows_as_stages_from_the_whole_node_to_the_empty_site()
    {
        using var world = new NodeWorld(withPlayer: false);
        var node = world.CreateNode(NodeWorld.TreePath, s_far);
        var shown = new List<BuildingStage> { node.StageView.Stage };
        foreach (var damage in new[] { 20, 40, 39, 1 })
        {
            world.Hit(node, damage);
            shown.Add(node.StageView.Stage);
        }

        Assert.Equal(new[] { BuildingStage.Stage0, BuildingStage.Stage1, BuildingStage.Stage2, BuildingStage.Stage2, BuildingStage.Empty }, shown);
    }

    /// <summary>
    /// Two thirds of 100 is 66.7, rounded up to 67. Setting health directly is not a hit, so no
    /// units leave the node.
    /// </summary>
    [Fact]
    public void A_node_spawned_at_stage_one_of_three_has_two_thirds_of_its_health_rounded_up_and_its_full_capacity()
    {
        using var world = new NodeWorld(withPlayer: false);
        var node = world.CreateNode(NodeWorld.TreePath, s_far);
        world.World.InFrame(() => node.HealthModel.SetHealthForcibly(
            HealthUtils.CalcHealth(BuildingStage.Stage1, node.StageView.Stages.Count, node.HealthModel.MaxHealth.CurrentValue)));

        Assert.Equal(67, node.HealthModel.Health.CurrentValue);
        Assert.Equal(10, node.Model.RemainingQuantity.CurrentValue);
        // The share is measured against maximum health, not the 67 at the start: 25 / 100 * 10
        // rounds to 2, where 25 / 67 would give 4. The next hit removes the last 42 health and
        // pays out the remaining 8.
        world.Hit(node, 25);
        Assert.Equal(2, world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        world.Hit(node, 42);
        Assert.Equal(10, world.World.Resources.GetResource(ResourceType.Lumber).Quantity.CurrentValue);
        Assert.False(node.IsAlive);
    }

    [Fact]
    public void Stage_placement_puts_the_stage_object_on_the_ground_below_the_node_keeping_only_its_yaw()
    {
        using var world = new NodeWorld(withPlayer: false);
        var node = world.CreateNode(NodeWorld.TreePath, new Vector3(30, 0.7f, 0), rotation: Rotations.Euler(12, 40, -8));
        var view = node.GetComponent<ResourceView>()!;
        // Stages up to this one keep their transform, so Stage1 is the first that gets placed on
        // the ground.
        view.KeepTransformationInStage = BuildingStage.Stage0;
        var stage = node.StageView.Stages[1]!;

        world.World.InFrame(() => view.OnStageChanged(BuildingStage.Stage1));

        var centre = node.Collider!.Bounds.Center;
        // The node stands at height 0.7 and is tilted on all axes; the stage object takes X and Z
        // from the collider's centre, height 0 from the ground, and only the 40 degrees of yaw.
        Assert.Equal(new Vector3(centre.X, 0, centre.Z), stage.Transform.Position, new Vector3Comparer(0.001f));
        var euler = stage.Transform.EulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
        Assert.Equal(40f, euler.Y, 2);

        // At or below the kept stage, nothing moves.
        var before = node.StageView.Stages[0]!.Transform.Position;
        world.World.InFrame(() => view.OnStageChanged(BuildingStage.Stage0));
        Assert.Equal(before, node.StageView.Stages[0]!.Transform.Position);
    }

    [Fact]
    public void Find_refuses_an_empty_guid_and_finds_a_node_by_its_holders_guid()
    {
        using var world = new NodeWorld(withPlayer: false);
        var node = world.CreateNode(NodeWorld.ScrapPilePath, s_far, "abc");

        // An empty guid is a caller's error and throws, while an unknown one below simply gives
        // null.
        var error = Assert.Throws<ArgumentException>(() => world.Nodes.Find(""));
        Assert.Equal("guid", error.ParamName);
        Assert.StartsWith("Resource guid is null or empty!", error.Message, StringComparison.Ordinal);
        Assert.Same(node, world.Nodes.Find("abc"));
        Assert.Null(world.Nodes.Find("other"));
        Assert.Equal(ResourceType.Scrap, node.Model.ResourceType);
    }

    [Fact]
    public void The_share_is_single_precision_rounded_half_to_even()
    {
        Assert.Equal(2, ResourceEntityController.CalculateHitQuantity(25, 100, 10, 10, false));
        Assert.Equal(4, ResourceEntityController.CalculateHitQuantity(35, 100, 10, 10, false));
        // On a killing hit the share is ignored: 1 damage would round to 0, yet all 7 remaining
        // units are returned.
        Assert.Equal(7, ResourceEntityController.CalculateHitQuantity(1, 100, 10, 7, true));
    }
}
