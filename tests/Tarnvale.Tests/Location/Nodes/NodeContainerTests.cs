/*
 * Checks authored node, crate, pickup and power-drop templates against the bindings of a headless
 * location, then plays one gathering run from start to finish. The validation theory loads a
 * template by path and hands it to the scene validator with the world's container. The chopping
 * test steps frames until the player targets the tree, the tree dies and its units are gone, then
 * compares the inventory with the collect reports.
 */
using System.Numerics;
using Engine.Injection;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Interactable;
using Quenwick.Tarnvale.Location.Interactable.Player.Model;
using Quenwick.Tarnvale.Location.Interactable.Player.States;
using R3;
using Tarnvale.Tests.Location.Player;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Nodes;

[Collection(GlobalStateCollection.Name)]
public sealed class NodeContainerTests
{
    public static TheoryData<string> Templates() => new()
    {
        NodeWorld.TreePath,
        NodeWorld.ScrapPilePath,
        "location/nodes/scrap_pile_heavy.template.json",
        CrateWorld.CratePath,
        CrateWorld.DropsCratePath,
        CrateWorld.AdsCratePath,
        NodeWorld.CollectiblePath,
        "location/pickups/pickup.template.json",
        "location/powerdrops/multitooldrop.template.json",
        "location/powerdrops/armordrop.template.json",
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_authored_template_validates_under_the_location_s_bindings(string path)
    {
        // Validation needs the container's bindings and no player, so the world is built without
        // one.
        using var world = new CrateWorld(withPlayer: false);
        var template = PlayerWorld.Library.Value.LoadTemplate(path);

        SceneValidation.ValidateTemplate(template, world.World.Container);
    }

    [Fact]
    public void The_player_with_an_axe_chops_the_authored_tree_down_and_its_ten_units_fly_to_the_player()
    {
        using var world = new CrateWorld(beforeLoad: player => player.InFrame(() => player.Upgrades.SetLevel(UpgradeType.ToolAxe, 1)));
        var tree = world.Nodes.CreateNode(NodeWorld.TreePath, new Vector3(0, 0, 1.8f), "tree");
        // Counts units that ended by being collected, so a unit that vanished another way would
        // leave this short of ten even if the stock were right.
        var collected = 0;
        world.Nodes.Units.OnDestroyed.Subscribe(d => collected += d.Attack.DeathType == DeathType.Collect ? 1 : 0);

        world.World.FramesUntil(() => ReferenceEquals(world.World.Resolve<PlayerStateModel>().CurrentTarget.Value, tree), 20);
        Assert.IsType<PlayerLumberState>(world.World.Player.StateMachine!.CurrentState);
        // The limit is generous: 3,000 frames of 0.02 s are 60 s of chopping, and the 200 below
        // give the units 4 s to arrive.
        world.World.FramesUntil(() => !tree.IsAlive, 3_000);
        world.World.FramesUntil(() => world.Nodes.Units.Entities.Count == 0, 200);

        Assert.Equal(10, world.Quantity(ResourceType.Lumber));
        Assert.Equal(10, collected);
        Assert.Empty(world.World.Failures);
    }
}
