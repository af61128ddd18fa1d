/*
 * Checks where a quest sends the player's gaze and how that look is shown. The first tests ask
 * QuestLookTargetHelper for a target in a fake world of resource nodes and buildings, which yields
 * a camera position and the entities to mark. The later ones hand such targets to
 * QuestLookTargetController, whose marks and camera moves go into one journal. Controller calls
 * run inside a frame through InFrame, and the journal shows whether arrows are removed when a look
 * ends, fails, is replaced or is cancelled.
 */
using Engine.Loop;
using System.Numerics;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests.LookTarget;
using Tarnvale.Tests.TestSupport;
using Testing;

namespace Tarnvale.Tests.Location.Quests;

[Collection(GlobalStateCollection.Name)]
public sealed class QuestLookTargetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the recording store is in place before the
    /// upgrade service is built.
    /// </summary>
    private readonly RecordingPreferenceStore _store = new();
    private readonly FakeLookWorld _world = new();
    private readonly UpgradeService _upgrades = new(new CapturingLogger());
    private readonly QuestLookTargetHelper _helper;

    public QuestLookTargetTests()
    {
        _upgrades.Initialize();
        // Sets the limit the node tests work against: with the axe at level 1, Lumber nodes that
        // ask for level 2 or 5 are out of reach.
        _upgrades.SetLevel(UpgradeType.ToolAxe, 1);
        _helper = new QuestLookTargetHelper(_upgrades, _world);
    }

    /// <summary>
    /// The Lumber node needs level 2 and the axe has 1, while the Scrap node is of the wrong
    /// resource, so nothing qualifies and the out value is null.
    /// </summary>
    [Fact]
    public void Nodes_above_the_tools_level_give_no_target()
    {
        _world.Node("tree", ResourceType.Lumber, Vector3.Zero, interactLevel: 2);
        _world.Node("scrap", ResourceType.Scrap, Vector3.Zero);

        Assert.False(_helper.TryGetLookTarget(ResourceType.Lumber, out var target, MarkEntityType.BlueArrow));
        Assert.Null(target);
    }

    [Fact]
    public void The_nearest_suitable_node_and_those_within_three_units_of_it_are_marked_and_the_camera_stays_where_it_was()
    {
        // From (10, 0, 10), 'nearest' is 10 away, 'at 1' about 10.05 and 'far' about 22.4.
        // 'strong' lies as close as 'at 1' but asks for level 5.
        _world.PlayerPosition = new Vector3(10, 0, 10);
        _world.Node("far", ResourceType.Lumber, new Vector3(-10, 0, 0));
        _world.Node("at 2.9", ResourceType.Lumber, new Vector3(12.9f, 0, 0));
        _world.Node("strong", ResourceType.Lumber, new Vector3(11, 0, 0), interactLevel: 5);
        var nearest = _world.Node("nearest", ResourceType.Lumber, new Vector3(10, 0, 0));
        _world.Node("at 1", ResourceType.Lumber, new Vector3(11, 0, 0));
        _world.Node("at 3.5", ResourceType.Lumber, new Vector3(6.5f, 0, 0));
        _world.Node("scrap", ResourceType.Scrap, new Vector3(10, 0, 0));

        Assert.True(_helper.TryGetLookTarget(ResourceType.Lumber, out var target, MarkEntityType.RedArrow));

        // The three units are measured from the nearest node, not from the player: 'at 2.9' falls
        // inside and 'at 3.5' outside. The marks keep the order in which the nodes were added, not
        // the order of distance.
        Assert.Equal("at 2.9 nearest at 1", string.Join(" ", target.MarkEntities.Select(m => m.Entity.Name)));
        Assert.All(target.MarkEntities, m => Assert.Equal(MarkEntityType.RedArrow, m.MarkType));
        Assert.IsType<StaticPosition>(target.CameraLook);
        // Moving the node afterwards must not move the camera's goal, since the target holds a
        // fixed position taken when it was found.
        nearest.Position = Vector3.Zero;
        Assert.Equal(new Vector3(10, 0, 0), target.CameraLook.Position);
    }

    /// <summary>
    /// Both nodes are 5 from the origin, so the one added first wins the tie. The other is 10 away
    /// from it, beyond the three units, and gets no mark.
    /// </summary>
    [Fact]
    public void Without_a_player_the_nodes_nearest_to_the_origin_win_and_the_first_of_equals()
    {
        _world.Node("first", ResourceType.Lumber, new Vector3(0, 0, 5));
        _world.Node("second", ResourceType.Lumber, new Vector3(0, 0, -5));

        Assert.True(_helper.TryGetLookTarget(ResourceType.Lumber, out var target, MarkEntityType.BlueArrow));

        Assert.Equal(new Vector3(0, 0, 5), target.CameraLook.Position);
        Assert.Equal("first", Assert.Single(target.MarkEntities).Entity.Name);
    }

    public static TheoryData<int, string> FinishedProducts => new() { { 0, "delivery" }, { 1, "finished" } };

    [Theory]
    [MemberData(nameof(FinishedProducts))]
    public void A_crafted_product_is_looked_for_at_its_usable_buildings_delivery_zone_until_one_is_finished(int finished, string zone)
    {
        // The first two buildings must be passed over: 'closed' crafts Iron but is not usable, and
        // 'gears' is usable but crafts something else.
        _world.BuildingList.Add(new FakeLookBuilding(FakeEntity.Create("closed"), false, new FakeLookCraft(ResourceType.Iron, finished)));
        _world.BuildingList.Add(new FakeLookBuilding(FakeEntity.Create("gears"), true, new FakeLookCraft(ResourceType.Gear, finished)));
        _world.BuildingList.Add(new FakeLookBuilding(FakeEntity.Create("smelter"), true, new FakeLookCraft(ResourceType.Iron, finished)));

        Assert.True(_helper.TryGetLookTarget(ResourceType.Iron, out var target, MarkEntityType.BlueArrow));

        Assert.Equal(zone, target.CameraLook.ToString());
        var mark = Assert.Single(target.MarkEntities);
        Assert.Equal("smelter", mark.Entity.Name);
        // The mark names the building as its entity but is placed at the zone, the same object the
        // camera looks at.
        Assert.Same(target.CameraLook, mark.Positionable);
    }

    [Fact]
    public void A_traded_product_is_looked_for_at_its_trading_building_and_none_trading_gives_no_target()
    {
        var trader = FakeEntity.Create("trader", new Vector3(4, 0, 4));
        // A usable building that crafts another product must not be taken for the trader of Bolt.
        _world.BuildingList.Add(new FakeLookBuilding(FakeEntity.Create("smelter"), true, new FakeLookCraft(ResourceType.Iron, 0)));
        _world.BuildingList.Add(new FakeLookBuilding(trader, true, null, ResourceType.Bolt));

        Assert.True(_helper.TryGetLookTarget(ResourceType.Bolt, out var target, MarkEntityType.BlueArrow));
        Assert.False(_helper.TryGetLookTarget(ResourceType.AmmoPistol, out var none, MarkEntityType.BlueArrow));

        Assert.Same(trader, target.CameraLook);
        Assert.Same(trader, Assert.Single(target.MarkEntities).Positionable);
        Assert.Null(none);
        Assert.Null(_helper.LocationLookTarget(LocationType.Expedition));
    }

    [Fact]
    public void A_second_look_takes_the_first_looks_arrows_away_at_once_and_moves_the_camera()
    {
        var (controller, journal, camera) = Controller();
        var a = FakeEntity.Create("a");
        var b = FakeEntity.Create("b");

        InFrame(() => controller.LookAt(new QuestLookTarget(new StaticPosition(Vector3.UnitX), new[] { a }, MarkEntityType.BlueArrow)));
        InFrame(() => controller.LookAt(new QuestLookTarget(new StaticPosition(Vector3.UnitZ), new[] { b }, MarkEntityType.RedArrow)));
        // Skip(2) drops the first look's own mark and camera entries. The old arrow goes before
        // the new one appears, without waiting for the first camera move to end.
        Assert.Equal(new[] { "unmark a", "mark b RedArrow", "look <0, 0, 1>" }, journal.Entries.Skip(2));
        InFrame(camera.End);
        InFrame(controller.Dispose);

        // 'unmark a' occurs only once, so ending the camera move and disposing the controller do
        // not remove the first arrow again.
        Assert.Equal(new[] { "mark a BlueArrow", "look <1, 0, 0>", "unmark a", "mark b RedArrow", "look <0, 0, 1>", "unmark b" }, journal.Entries);
    }

    [Fact]
    public void Dead_entities_and_arrows_of_no_type_get_no_mark_and_a_failed_look_still_takes_its_arrows_away()
    {
        var (controller, journal, camera) = Controller();
        var dead = FakeEntity.Create("dead");
        // Killed before the look starts, so it must be filtered out when the marks are made.
        dead.Kill();
        var alive = FakeEntity.Create("alive");
        var plain = FakeEntity.Create("plain");
        var marks = new[] { new MarkEntityInfo(dead, MarkEntityType.BlueArrow), new MarkEntityInfo(alive, MarkEntityType.BlueArrow), new MarkEntityInfo(plain, MarkEntityType.None) };

        InFrame(() => controller.LookAt(new QuestLookTarget(alive, marks)));
        InFrame(camera.Fail);

        Assert.Equal(new[] { "mark alive BlueArrow", "look <0, 0, 0>", "unmark alive" }, journal.Entries);
        // The camera's exception ends up in the log and does not escape into the frame, and the
        // arrow is taken away all the same.
        Assert.Contains(((CapturingLogger)_logger).Entries, e => e.Exception is InvalidOperationException { Message: "camera lost" });
        controller.Dispose();
    }

    [Fact]
    public void Disposing_the_controller_cancels_the_look_and_takes_its_arrows_away()
    {
        var (controller, journal, _) = Controller();

        InFrame(() => controller.LookAt(new QuestLookTarget(new StaticPosition(Vector3.One), new[] { FakeEntity.Create("a") }, MarkEntityType.BlueArrow)));
        InFrame(controller.Dispose);

        Assert.Equal("unmark a", journal.Entries[^1]);
        // Cancelling through Dispose is a normal end, so unlike a failed camera it must leave no
        // problem in the log.
        Assert.Empty(((CapturingLogger)_logger).Problems);
    }

    public void Dispose() => _store.Dispose();

    private readonly Quenwick.Brindle.Common.Logging.ILogger _logger = new CapturingLogger();

    private readonly GameLoop _loop = new(new ManualClock());

    /// <summary>
    /// Posts the work to the Update slot so that it runs inside the loop, then steps two frames,
    /// which also lets work that resumes in the following frame finish before the caller asserts.
    /// </summary>
    private void InFrame(Action work)
    {
        _loop.Tasks.Post(FrameSlot.Update, work);
        _loop.StepFrames(2);
    }

    /// <summary>
    /// The mark factory and the camera write to the same journal, which is what lets the tests
    /// compare the order of marks and camera moves. The caller has to dispose the controller.
    /// </summary>
    private (QuestLookTargetController Controller, QuestJournal Journal, ScriptedCamera Camera) Controller()
    {
        var journal = new QuestJournal();
        var camera = new ScriptedCamera(journal);
        return (new QuestLookTargetController(new JournalingMarkFactory(journal), camera, _logger), journal, camera);
    }
}
