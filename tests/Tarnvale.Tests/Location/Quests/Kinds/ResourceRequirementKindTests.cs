/*
 * Tests the two requirements that count resources. The accumulate kind compares what is held with
 * the amount asked, so spending raises its remainder and nothing is stored; the collect kind
 * counts gains made after its start and saves the remainder. Most tests use a chain of q0 and end
 * asking for 10 Lumber, change resources inside frames, and read the progress counter, the active
 * quest and the storage journal. Resources and stored records given before Start form the starting
 * state. The remaining tests cover jumps and look targets.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>
/// Membership in this collection keeps xUnit from running these tests in parallel with other
/// classes in the same collection.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ResourceRequirementKindTests
{
    /// <summary>
    /// Guid of the requirement, also the key under which its stored remainder is saved and loaded.
    /// Inside this class the name Guid means this string, not System.Guid.
    /// </summary>
    private const string Guid = "aaaaaaaaaaaaaaaaaaaaaaaaaaaa0001";
    /// <summary>
    /// RecordWrites looks for this exact key in the journal. If it stopped matching the key used by
    /// the storage, the checks for zero writes would pass without proving anything.
    /// </summary>
    private const string RecordsKey = "Tarnvale.Quest.General.ResourceRequirements";

    /// <summary>held at start, changes during the quest, then: remaining seen after each change and whether the quest is done.</summary>
    public static TheoryData<string, int, int[], int[], bool> AccumulateCases => new()
    {
        { "holding more than asked completes at start", 12, Array.Empty<int>(), Array.Empty<int>(), true },
        { "spending raises the remainder again", 7, new[] { -3, +6 }, new[] { 6, 0 }, true },
        { "gains short of the amount keep it waiting", 0, new[] { +4, +5 }, new[] { 6, 1 }, false },
    };

    /// <summary>
    /// The asked amount is 10. In the spending row 7 are held: losing 3 leaves 4 and a remainder of
    /// 6, then gaining 6 brings 10 and a remainder of 0. In the waiting row 4 and then 9 are held,
    /// leaving 6 and 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(AccumulateCases))]
    public void Accumulate_measures_what_is_held_and_stores_nothing(string name, int held, int[] changes, int[] remainders, bool done)
    {
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), Accumulate(), KindWorld.End());
        // Given before Start, so it is part of what the requirement finds when it begins; 12 held
        // is enough to complete there.
        world.Resources.ChangeResource(ResourceType.Lumber, held);
        world.Start();
        // Accumulate builds its requirement inline, so the test reads that object back from the
        // chain's data.
        var requirement = (AccumulateResourcesQuestRequirement)world.Data.Quests[0].Requirements[0];
        var seen = new List<int>();
        foreach (var change in changes)
        {
            world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, change));
            seen.Add(requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        }

        Assert.True(remainders.SequenceEqual(seen), name + ": " + string.Join(",", seen));
        Assert.Equal(done, world.ActiveQuestGuid == "end");
        Assert.Equal(0, RecordWrites(world));
        Assert.Equal(10, requirement.ProgressCounter.RequiredQuantity.CurrentValue);
    }

    [Fact]
    public void Accumulate_counts_each_entry_and_shows_the_held_amounts()
    {
        var requirement = new AccumulateResourcesQuestRequirement(Guid, new ResourceRequirement(ResourceType.Lumber, 5), new ResourceRequirement(ResourceType.Scrap, 3));
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), KindWorld.Quest("q0", requirements: new IQuestRequirement[] { requirement }), KindWorld.End());
        world.Resources.ChangeResource(ResourceType.Scrap, 1);
        world.Start();

        Assert.True(((IResourceCounterRequirement)requirement).IsShowRequiredQuantity);
        // No Lumber is held, so 5 of 5 remain; one Scrap is held, so 2 of 3 remain. The overall
        // progress counter adds these up to 7.
        Assert.Equal(new[] { (ResourceType.Lumber, 5, 5), (ResourceType.Scrap, 3, 2) }, Counters(requirement));
        Assert.Equal(7, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        // Lumber is now met but 2 Scrap are missing, so the quest must keep waiting: every entry
        // has to be met.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 5));
        Assert.NotEqual("end", world.ActiveQuestGuid);
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Scrap, 2));
        Assert.Equal("end", world.ActiveQuestGuid);
        // Completion clears the counters, so nothing is left to display for a finished quest.
        Assert.Empty(requirement.ResourceCounters);
    }

    [Fact]
    public void Resource_kinds_do_nothing_in_a_jump()
    {
        var accumulate = Accumulate();
        var collect = Collect("q1");
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), accumulate, collect, KindWorld.End());
        world.StoredAt("end").Start();
        // Fifty Lumber would satisfy either requirement if it were running. No counters and no
        // record writes show that neither was started by the jump.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 50));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(0, RecordWrites(world));
        Assert.Empty(((IResourceCounterRequirement)accumulate.Requirements[0]).ResourceCounters);
        Assert.Empty(((IResourceCounterRequirement)collect.Requirements[0]).ResourceCounters);
        Assert.Empty(world.Errors);
    }

    /// <summary>stored record (null: none), the gains, then remaining after each gain, the stored record and a warning.</summary>
    public static TheoryData<string, ResourceRequirement[]?, int[], int[], bool> CollectCases => new()
    {
        { "nothing stored counts from the authored amount", null, new[] { 3, 7 }, new[] { 7, 0 }, false },
        { "a stored remainder resumes", new[] { new ResourceRequirement(ResourceType.Lumber, 4) }, new[] { 5 }, new[] { 0 }, false },
        { "a stored amount above the authored one is capped", new[] { new ResourceRequirement(ResourceType.Lumber, 40) }, new[] { 1 }, new[] { 9 }, false },
        { "a record of another type restarts with a warning", new[] { new ResourceRequirement(ResourceType.Scrap, 4) }, new[] { 1 }, new[] { 9 }, true },
        { "a record of two entries restarts with a warning", new[] { new ResourceRequirement(ResourceType.Lumber, 4), new ResourceRequirement(ResourceType.Lumber, 1) }, new[] { 1 }, new[] { 9 }, true },
    };

    /// <summary>
    /// Collect asks for 10. Gains of 3 and 7 leave 7 and 0; a stored 4 with a gain of 5 stops at 0,
    /// not -1; a stored 40 is cut to 10, so a gain of 1 leaves 9. A record of the wrong type or
    /// with two entries is dropped, and counting restarts from 10 with a warning.
    /// </summary>
    [Theory]
    [MemberData(nameof(CollectCases))]
    public void Collect_counts_gains_after_the_start_and_stores_the_remainder(string name, ResourceRequirement[]? stored, int[] gains, int[] remainders, bool warns)
    {
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), Collect(), KindWorld.End());
        // Twice the asked amount is held before the start. It must not count, whereas an
        // accumulate requirement would complete on it.
        world.Resources.ChangeResource(ResourceType.Lumber, 20);
        world.StoredAt("q0");
        if (stored != null)
        {
            // The record is saved before Start, which loads it. A null case leaves storage without
            // one and tests counting from the full amount.
            world.Storage.SaveResourceRequirements(Guid, stored);
        }

        world.Start();
        var requirement = (CollectResourceQuestRequirement)world.Data.Quests[0].Requirements[0];
        Assert.Equal(10, requirement.ProgressCounter.RequiredQuantity.CurrentValue);
        var seen = new List<int>();
        foreach (var gain in gains)
        {
            // Taken before the change so that the value is read from the same object even when the
            // gain ends the quest.
            var remaining = requirement.ProgressCounter.RemainingQuantity;
            world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, gain));
            seen.Add(remaining.CurrentValue);
        }

        Assert.True(remainders.SequenceEqual(seen), name + ": " + string.Join(",", seen));
        // The last remainder decides the expected quest, so each case needs at least one gain.
        Assert.Equal(seen[^1] == 0 ? "end" : "q0", world.ActiveQuestGuid);
        // The saved record is checked while the quest is still waiting; for finished cases the
        // test makes no claim about it.
        if (seen[^1] > 0)
        {
            Assert.True(world.Storage.TryLoadResourceRequirements(Guid, out var record));
            Assert.Equal("{Type: Lumber, Quantity: " + seen[^1] + "}", Assert.Single(record).ToString());
        }

        // Matches the start of the warning, up to the list of stored resources, and requires
        // exactly one in the rows that expect it.
        Assert.Equal(warns ? 1 : 0, world.Warnings.Count(w => w!.StartsWith("Stored resource requirement does not match default value: requirementGuid=" + Guid + ", storedResource=[", StringComparison.Ordinal)));
    }

    [Fact]
    public void Collect_spending_only_moves_the_baseline()
    {
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), Collect(), KindWorld.End());
        world.Resources.ChangeResource(ResourceType.Lumber, 8);
        world.Start();
        var requirement = (CollectResourceQuestRequirement)world.Data.Quests[0].Requirements[0];
        // Counted after Start, so writes made while starting do not disturb the comparisons below.
        var writes = RecordWrites(world);

        // Spending all 8 leaves the remainder at 10 and writes nothing. The next gain of 2 is
        // measured from the new holding of 0, giving a remainder of 8 and one write, although
        // fewer are held than at the start.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, -8));
        Assert.Equal(10, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        Assert.Equal(writes, RecordWrites(world));
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 2));
        Assert.Equal(8, requirement.ProgressCounter.RemainingQuantity.CurrentValue);
        Assert.Equal(writes + 1, RecordWrites(world));
    }

    [Fact]
    public void Collect_with_nothing_left_in_its_record_completes_at_start()
    {
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), Collect(), KindWorld.End());
        world.StoredAt("q0");
        // A stored remainder of 0 means the work is already done, so the quest has to end at start
        // without waiting for another gain.
        world.Storage.SaveResourceRequirements(Guid, new[] { new ResourceRequirement(ResourceType.Lumber, 0) });
        world.Start();

        Assert.Equal("end", world.ActiveQuestGuid);
    }

    [Fact]
    public void Look_targets_of_the_resource_kinds()
    {
        // Scrap is listed first and is met before Start, so the look target has to skip it and use
        // Lumber.
        var accumulate = new AccumulateResourcesQuestRequirement(Guid, new ResourceRequirement(ResourceType.Scrap, 1), new ResourceRequirement(ResourceType.Lumber, 5));
        var collect = new CollectResourceQuestRequirement("aaaaaaaaaaaaaaaaaaaaaaaaaaaa0002", new ResourceRequirement(ResourceType.Lumber, 10));
        using var world = new KindWorld(
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", requirements: new IQuestRequirement[] { accumulate, collect }),
            KindWorld.End());
        world.Resources.ChangeResource(ResourceType.Scrap, 1);
        // The axe level decides whether the tree can be found: at level 1 both requirements point
        // to it, and lowering it to 0 below makes both lookups fail with an error.
        world.Upgrades.SetLevel(UpgradeType.ToolAxe, 1);
        var tree = world.LookWorld.Node("tree", ResourceType.Lumber, new System.Numerics.Vector3(4, 0, 0));
        world.Start();

        // The scrap entry is met, so the first positive counter is the lumber one.
        Assert.True(accumulate.TryGetLookTarget(world.Context, out var target));
        Assert.Equal(tree.Position, target.CameraLook.Position);
        Assert.Equal(new[] { ("tree", Quenwick.Tarnvale.Location.Marks.Entities.MarkEntityType.BlueArrow) }, target.MarkEntities.Select(m => (m.Entity.ToString(), m.MarkType)));
        Assert.True(collect.TryGetLookTarget(world.Context, out _));

        world.Upgrades.SetLevel(UpgradeType.ToolAxe, 0);
        Assert.False(accumulate.TryGetLookTarget(world.Context, out _));
        Assert.False(collect.TryGetLookTarget(world.Context, out _));
        // Each failed lookup logs its own remainder, 5 for accumulate and 10 for collect. The
        // earlier successful calls must have logged nothing.
        Assert.Equal(
            new[]
            {
                "Nearest resource not found: requirementGuid=" + Guid + ", resourceType=Lumber, remainingQuantity=5!",
                "Nearest resource not found: requirementGuid=aaaaaaaaaaaaaaaaaaaaaaaaaaaa0002, resourceType=Lumber, remainingQuantity=10!",
            },
            world.Errors);

        // Ten Lumber meets both at once: accumulate needs 5 held and collect needs 10 gained.
        world.InFrame(() => world.Resources.ChangeResource(ResourceType.Lumber, 10));
        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.False(accumulate.TryGetLookTarget(world.Context, out var none));
        Assert.Null(none);
        Assert.False(collect.TryGetLookTarget(world.Context, out _));
        // Still the two errors from before: asking a completed requirement returns false quietly.
        Assert.Equal(2, world.Errors.Count());
    }

    [Fact]
    public void Accumulate_asked_before_its_start_has_no_positive_counter()
    {
        var requirement = new AccumulateResourcesQuestRequirement(Guid, new ResourceRequirement(ResourceType.Lumber, 5));
        using var world = new KindWorld(LocationType.Home, Array.Empty<IQuestPreconditionAction>(), KindWorld.Quest("q0", requirements: new IQuestRequirement[] { requirement }), KindWorld.End());
        // Injects the services without starting the chain. The requirement can then be asked, but
        // has no counter with anything remaining, so it returns false and logs an error.
        QuestInstallerExtensions.QuestInjection(world.Services, world.Data.Preconditions, world.Data.Quests);

        Assert.False(requirement.TryGetLookTarget(world.Context, out _));
        Assert.Equal(new[] { "Positive resource counter not found: requirementGuid=" + Guid + "!" }, world.Errors);
    }

    /// <summary>
    /// The case table above is worked out for this amount of 10; changing it changes the expected
    /// remainders.
    /// </summary>
    private static Quest Accumulate() =>
        KindWorld.Quest("q0", requirements: new IQuestRequirement[] { new AccumulateResourcesQuestRequirement(Guid, new ResourceRequirement(ResourceType.Lumber, 10)) });

    /// <summary>
    /// The quest guid can be set so that this quest can follow q0 in one chain. The requirement
    /// guid stays the same.
    /// </summary>
    private static Quest Collect(string questGuid = "q0") =>
        KindWorld.Quest(questGuid, requirements: new IQuestRequirement[] { new CollectResourceQuestRequirement(Guid, new ResourceRequirement(ResourceType.Lumber, 10)) });

    /// <summary>
    /// Counts journal entries equal to a write of the records key; reads and writes of other keys
    /// are not counted.
    /// </summary>
    private static int RecordWrites(KindWorld world) => world.Store.Journal.Count(entry => entry == "set " + RecordsKey);

    /// <summary>
    /// Flattens the counters to (type, required, remaining) in their own order, so the comparison
    /// also checks that order.
    /// </summary>
    private static (ResourceType, int, int)[] Counters(IResourceCounterRequirement requirement) =>
        requirement.ResourceCounters.Select(c => (c.ResourceType, c.RequiredQuantity.CurrentValue, c.RemainingQuantity.CurrentValue)).ToArray();
}
