/*
 * Checks the requirement that waits until the entities of a quest group are gone, in normal play,
 * at another location and in a jump. World puts a GroupFillAction before it in quest q0, so group
 * 4 is filled by the time the requirement looks at it. The tests then kill the fake entities
 * inside InFrame and follow the progress counter, the live marks and the active quest guid.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Marks.Entities;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>
/// Sharing this collection name keeps xUnit from running these tests in parallel with other classes
/// that carry it.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class EntityGroupRequirementTests
{
    private const string Guid = "bbbbbbbbbbbbbbbbbbbbbbbbbbbb0001";

    /// <summary>
    /// Three entities give a counter of 3 of 3 and three red arrows. The first kill lowers the
    /// remainder to 2, and the last one ends the quest, clears the marks and leaves the shared
    /// empty counter in place.
    /// </summary>
    [Fact]
    public void A_marked_group_shows_its_arrows_until_the_last_entity_is_gone()
    {
        var entities = new[] { FakeEntity.Create("e1"), FakeEntity.Create("e2"), FakeEntity.Create("e3") };
        var requirement = new KillDestroyOrCollectEntitiesQuestRequirement(Guid, LocationType.Home, 4, MarkEntityType.RedArrow);
        using var world = World(LocationType.Home, requirement, entities);
        world.Start();

        Assert.Equal(new[] { "mark +e1 RedArrow", "mark +e2 RedArrow", "mark +e3 RedArrow" }, world.Journal.Entries.Where(e => e.StartsWith("mark", StringComparison.Ordinal)));
        Assert.Equal((3, 3), (requirement.ProgressCounter.RequiredQuantity.CurrentValue, requirement.ProgressCounter.RemainingQuantity.CurrentValue));

        // The requirement shows its own arrows, so its look target adds none.
        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        // The look goes to the first entity of the group.
        Assert.Equal(entities[0].Position, target.CameraLook.Position);
        Assert.All(target.MarkEntities, m => Assert.Equal(MarkEntityType.None, m.MarkType));

        world.InFrame(entities[1].Kill);
        Assert.Equal(2, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        // The arrow of a killed entity is not removed at once: three marks are still live with two
        // entities left, and they go when the requirement ends.
        Assert.Equal(3, world.Marks.Live.Count);
        world.InFrame(entities[0].Kill);
        world.InFrame(entities[2].Kill);

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Empty(world.Marks.Live);
        // A finished requirement offers no look target and logs no error when asked for one.
        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
        Assert.Same(CounterQuestRequirement.Empty, requirement.ProgressCounter);
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// With mark type None the requirement shows no arrows itself, so its look target carries blue
    /// ones instead. Progress is not written to the store, unlike the kill-any requirement with
    /// storing on.
    /// </summary>
    [Fact]
    public void An_unmarked_group_looks_with_blue_arrows_and_stores_nothing()
    {
        var entities = new[] { FakeEntity.Create("e1"), FakeEntity.Create("e2") };
        var requirement = new KillDestroyOrCollectEntitiesQuestRequirement(Guid, LocationType.Home, 4, MarkEntityType.None);
        using var world = World(LocationType.Home, requirement, entities);
        world.Start();

        Assert.Empty(world.Marks.Live);
        Assert.True(requirement.TryGetLookTarget(world.Context, out var target));
        Assert.Equal(new[] { ("e1", MarkEntityType.BlueArrow), ("e2", MarkEntityType.BlueArrow) }, target.MarkEntities.Select(m => (m.Entity.ToString()!, m.MarkType)));
        world.InFrame(entities[0].Kill);
        world.InFrame(entities[1].Kill);

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.DoesNotContain(world.Store.Journal, e => e.StartsWith("set Tarnvale.Quest.General.ResourceRequirements", StringComparison.Ordinal));
    }

    /// <summary>location, whether the group is filled, stored at the end (a jump), then: completed, error.</summary>
    public static TheoryData<string, LocationType, bool, bool, bool, string?> Cases => new()
    {
        { "an empty group completes with an error", LocationType.Home, false, false, true, "No entities found in quest group: requirementGuid=" + Guid + ", groupId=4!" },
        { "another location waits for good", LocationType.Expedition, true, false, false, null },
        { "a jump neither waits nor marks", LocationType.Home, true, true, true, null },
    };

    /// <summary>
    /// Home with an empty group logs an error and completes rather than block the chain. At the
    /// Expedition location a requirement made for Home keeps waiting, even though its group is
    /// filled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Edge_cases(string name, LocationType location, bool filled, bool jump, bool completed, string? error)
    {
        var requirement = new KillDestroyOrCollectEntitiesQuestRequirement(Guid, LocationType.Home, 4, MarkEntityType.RedArrow);
        // The Expedition case also needs quests of the expedition kind, hence the last argument.
        using var world = World(location, requirement, filled ? new[] { FakeEntity.Create("e1") } : Array.Empty<FakeEntity>(), location == LocationType.Expedition);
        if (jump)
        {
            // GroupFillAction adds nothing during a jump, so the group stays empty here too, yet
            // no error is logged because the requirement is not waited for.
            world.StoredAt("end");
        }

        world.Start();

        Assert.True(completed == (world.ActiveQuestGuid == "end"), name);
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, world.Errors);
        Assert.Empty(world.Marks.Live);
        if (location == LocationType.Expedition)
        {
            // A failed lookup also hands back null, so callers must check the result before they
            // use the target.
            Assert.False(requirement.TryGetLookTarget(world.Context, out var none));
            Assert.Null(none);
        }
    }

    /// <summary>
    /// The group id 4 given to the filling action has to match the one in the requirement,
    /// otherwise the requirement would find its group empty.
    /// </summary>
    private static KindWorld World(LocationType location, KillDestroyOrCollectEntitiesQuestRequirement requirement, FakeEntity[] entities, bool expedition = false) =>
        new(
            location,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", pre: new IQuestPreAction[] { new GroupFillAction(4, entities) }, requirements: new IQuestRequirement[] { requirement }, expedition: expedition),
            KindWorld.End(expedition: expedition));
}
