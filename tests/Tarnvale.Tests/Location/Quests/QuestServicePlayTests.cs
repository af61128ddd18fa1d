/*
 * Checks the normal course of a quest list: playing quests in order, jumping to the stored quest,
 * and reaching the end. The tests build a QuestWorld, run its service in stepped frames and
 * compare the journal, which gathers entries from the fakes, the signals, the storage, the
 * listener and the reporter in the order they happen. A jump has to come before the loop, because
 * it chooses the active quest from which the loop goes on. Tests that look at one stage clear the
 * journal or the log first, so that earlier entries don't mix in.
 */
using Engine.Loop;
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Tests.Location.Quests;

public class QuestServicePlayTests
{
    [Fact]
    public void A_played_quest_runs_its_steps_in_order_and_tells_completion_in_reverse_list_order()
    {
        var quest = QuestWorld.Quest(
            "q0",
            new IQuestPreAction[] { new FakePreAction("a"), new FakePreAction("b") },
            new IQuestRequirement[] { new FakeRequirement("r1"), new FakeRequirement("r2") },
            new IQuestPostAction[] { new FakePostAction("p") });
        var world = new QuestWorld(QuestDataType.General, quest, QuestWorld.Quest("q1"));
        // The run stops inside q0, waiting for its requirements, so the journal holds only the
        // start of that quest.
        var run = world.RunAll();
        Assert.False(run.IsCompleted);
        Assert.Equal(
            new[] { "signal starting q0", "pre a", "pre b", "started r1", "started r2", "listener started q0", "report started q0", "signal started q0" },
            world.Journal.Entries);
        world.Journal.Clear();

        // One finished requirement is not enough. The journal stays empty until r1 is finished as
        // well, and the order of finishing does not matter.
        world.InFrame(() => world.Requirement("r2").Finish());
        Assert.Empty(world.Journal.Entries);
        world.InFrame(() => world.Requirement("r1").Finish());

        // The next quest's guid is stored before completion is told to anyone. Requirements and
        // pre-actions then hear of it from last to first (r2, r1, b, a), and post-actions run
        // between the listener and the finished signal. The frames stepped by InFrame also carry
        // the loop on into the start of q1.
        Assert.Equal(
            new[]
            {
                "store q1", "report completed q0", "signal completed q0", "completed r2", "completed r1", "pre-completed b", "pre-completed a",
                "listener completed q0", "post p", "signal finished q0",
                "signal starting q1", "pre q1.pre", "started q1.r", "listener started q1", "report started q1", "signal started q1",
            },
            world.Journal.Entries);
        Assert.Equal(
            new[] { "Loop quest: activeIndex=0...", "Quest starting: questIndex=0, questGuid=q0...", "Quest started: questIndex=0, questGuid=q0.",
                "Quest completed: questIndex=0, questGuid=q0.", "Quest finished: questIndex=0, questGuid=q0.",
                "Quest starting: questIndex=1, questGuid=q1...", "Quest started: questIndex=1, questGuid=q1." },
            world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Info));
        // The loop now stands at q1, the last of two quests, so q0 is the previous one and there
        // is no next.
        Assert.Same(quest, world.Context.PrevQuest);
        Assert.Null(world.Context.NextQuest);
        Assert.False(run.IsCompleted);
    }

    [Fact]
    public void A_jump_replays_the_earlier_quests_silently_and_leaves_the_stored_quest_active()
    {
        var world = new QuestWorld(QuestDataType.General, QuestWorld.Quest("q0"), QuestWorld.Quest("q1", isEnabled: false), QuestWorld.Quest("q2"), QuestWorld.Quest("q3"));
        // With q3 stored, the jump covers indexes 0 to 2. q1 is disabled and leaves no entry.
        world.Storage.ActiveQuestGuid = "q3";

        var jump = world.Run(world.Service.JumpToActiveQuestAsync);

        Assert.True(jump.IsCompletedSuccessfully);
        // Each replayed quest goes through all its steps at once, without waiting for its
        // requirement. The entries carry "(jump)", and no signal, listener, report or store entry
        // appears among them.
        Assert.Equal(
            new[]
            {
                "pre q0.pre (jump)", "started q0.r (jump)", "completed q0.r (jump)", "pre-completed q0.pre (jump)", "post q0.post (jump)",
                "pre q2.pre (jump)", "started q2.r (jump)", "completed q2.r (jump)", "pre-completed q2.pre (jump)", "post q2.post (jump)",
            },
            world.Journal.Entries);
        Assert.Equal(new[] { "Jump quest: fromIndex=0, toIndex=3..." }, world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Info));
        Assert.Equal("q3", world.Context.ActiveQuest.Guid);
        // The previous quest is the last one replayed, and the jump flag is cleared again so that
        // the steps of q3 are played normally.
        Assert.Equal("q2", world.Context.PrevQuest!.Guid);
        Assert.False(world.Context.IsQuestJump);
        Assert.Equal("q3", world.Storage.ActiveQuestGuid);

        world.Journal.Clear();
        // The loop carries on from the quest the jump made active, so its first entry belongs to
        // q3 and not to q0.
        world.Run(world.Service.LoopAsync);
        Assert.Equal("signal starting q3", world.Journal.Entries[0]);
    }

    /// <summary>
    /// The start is chosen in steps. An empty stored guid, or one not in the list, leads to the
    /// first enabled quest. A stored but disabled quest leads to the next enabled one: q3 of five
    /// gives q4. If none follows, the first enabled quest in the list is taken, so q2 of three
    /// falls back to q0 with nothing replayed. If all are disabled, index 0 is used. Apart from the
    /// empty guid, each failed step logs one Critical line.
    /// </summary>
    public static TheoryData<string, bool[], string, int, string, string> StartCases => new()
    {
        // name, enabled flags, stored guid, expected active index, jumped quests, Critical lines
        { "no stored guid", new[] { true, true, true }, "", 0, "", "" },
        { "no stored guid, first disabled", new[] { false, true, true }, "", 1, "", "" },
        { "stored guid", new[] { true, true, true, true, true }, "q3", 3, "q0 q1 q2", "" },
        {
            "stored quest disabled", new[] { true, false, true, false, true }, "q3", 4, "q0 q2",
            "Failed to get quest: Active quest is disabled: questIndex=3, questGuid=q3, questCount=5!"
        },
        {
            "stored quest disabled, none enabled after it", new[] { true, true, false }, "q2", 0, "",
            "Failed to get quest: Active quest is disabled: questIndex=2, questGuid=q2, questCount=3!|"
            + "Failed to get quest: No next enabled quest: questIndex=2, questGuid=q2, questCount=3!"
        },
        {
            "stored guid unknown", new[] { false, true }, "gone", 1, "",
            "Failed to get quest: Active quest not found: questGuid=gone, questCount=2!"
        },
        { "all disabled", new[] { false, false }, "", 0, "", "Failed to get quest: No enabled quest found: questCount=2!" },
        {
            "all disabled, stored one of them", new[] { false, false }, "q1", 0, "",
            "Failed to get quest: Active quest is disabled: questIndex=1, questGuid=q1, questCount=2!|"
            + "Failed to get quest: No next enabled quest: questIndex=1, questGuid=q1, questCount=2!|"
            + "Failed to get quest: No enabled quest found: questCount=2!"
        },
    };

    [Theory]
    [MemberData(nameof(StartCases))]
    public void The_jump_finds_the_active_quest_and_replays_the_enabled_quests_before_it(
        string name, bool[] enabled, string storedGuid, int activeIndex, string jumped, string criticals)
    {
        // Quests are named after their index, so the expected index can be checked through the
        // guid.
        var world = new QuestWorld(QuestDataType.General, enabled.Select((e, i) => QuestWorld.Quest("q" + i, isEnabled: e)).ToArray());
        world.Storage.ActiveQuestGuid = storedGuid;

        var jump = world.Run(world.Service.JumpToActiveQuestAsync);

        Assert.True(jump.IsCompletedSuccessfully, name);
        Assert.Equal("q" + activeIndex, world.Context.ActiveQuest.Guid);
        // Only replayed quests leave a "post" entry here. Splitting "post q0.post (jump)" at
        // spaces and dots puts the quest name, q0, at position 1.
        Assert.Equal(jumped, string.Join(" ", world.Journal.Entries.Where(e => e.StartsWith("post ")).Select(e => e.Split(' ', '.')[1])));
        Assert.Equal(criticals, string.Join("|", world.Criticals));
        Assert.DoesNotContain(world.Journal.Entries, e => e.StartsWith("signal") || e.StartsWith("listener") || e.StartsWith("report") || e.StartsWith("store"));
        // A jump doesn't overwrite the stored guid, even when that guid was unknown or its quest
        // disabled.
        Assert.Equal(storedGuid, world.Storage.ActiveQuestGuid);
        if (enabled.All(e => !e))
        {
            // The loop skips disabled quests like the jump does, so a list of none ends at once.
            world.Logger.Clear();
            var loop = world.Run(world.Service.LoopAsync);
            Assert.True(loop.IsCompletedSuccessfully);
            Assert.Equal("The end of the quest list has been reached: activeIndex=0, count=2!", Assert.Single(world.Criticals));
            // No quest was played, yet the end signal still names a last quest: the one at the
            // active index, 0.
            Assert.Same(world.Data.Quests[0], world.AllFinished!.LastQuest);
        }
    }

    /// <summary>
    /// Reaching the end logs two Critical lines for a General list, one for the guid that can't be
    /// moved on and one for the end itself. An Expedition list logs neither.
    /// </summary>
    public static TheoryData<QuestDataType, string> EndCases => new()
    {
        {
            QuestDataType.General,
            "Failed to save active questGuid because end of the quest list has been reached: questIndex=1, questGuid=q1!|"
            + "The end of the quest list has been reached: activeIndex=1, count=2!"
        },
        { QuestDataType.Expedition, "" },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void The_last_quest_keeps_its_guid_stored_and_only_a_home_list_says_so(QuestDataType type, string criticals)
    {
        var world = new QuestWorld(type, QuestWorld.Quest("q0", type: type), QuestWorld.Quest("q1", type: type));
        // Storing the last quest makes the run jump over q0, so finishing q1.r is enough to reach
        // the end of the list.
        world.Storage.ActiveQuestGuid = "q1";
        var run = world.RunAll();

        world.InFrame(() => world.Requirement("q1.r").Finish());

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(criticals, string.Join("|", world.Criticals));
        Assert.Equal("q1", world.Storage.ActiveQuestGuid);
        // There is no next quest to store, so the guid of the last one stays in place.
        Assert.DoesNotContain(world.Journal.Entries, e => e.StartsWith("store"));
        Assert.Same(world.Data.Quests[1], world.AllFinished!.LastQuest);
        Assert.Same(world.Context, world.AllFinished.Context);
        Assert.Equal("signal all finished q1", world.Journal.Entries[^1]);
    }

    [Fact]
    public void Requirements_that_hold_at_their_start_complete_the_quest_without_waiting()
    {
        var world = new QuestWorld(
            QuestDataType.Expedition,
            QuestWorld.Quest(
                "q0",
                Array.Empty<IQuestPreAction>(),
                new IQuestRequirement[] { new FakeRequirement("r1", completesAtStart: true), new FakeRequirement("r2", completesAtStart: true) },
                Array.Empty<IQuestPostAction>(),
                type: QuestDataType.Expedition));

        // Nothing finishes a requirement from outside, so the run can complete only if the loop
        // notices that both already hold.
        var run = world.RunAll();

        Assert.True(run.IsCompletedSuccessfully);
        // Both requirements start, and the started signal goes out, before completion is looked
        // at. There is no "store" entry, because q0 is the only quest.
        Assert.Equal(
            new[]
            {
                "signal starting q0", "started r1", "started r2", "listener started q0", "report started q0", "signal started q0",
                "report completed q0", "signal completed q0", "completed r2", "completed r1", "listener completed q0", "signal finished q0",
                "signal all finished q0",
            },
            world.Journal.Entries);
        Assert.Empty(world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Error));
    }

    [Fact]
    public void Preconditions_run_in_list_order_with_the_context_before_anything_else()
    {
        var world = new QuestWorld(QuestDataType.General, QuestWorld.Quest("q0"));
        var first = new FakePrecondition("first");
        var second = new FakePrecondition("second");
        // The world hands its journal only to the items inside quests, so preconditions must
        // receive it here, before the run writes to it.
        first.ConstructJournal(world.Journal);
        second.ConstructJournal(world.Journal);
        world.Data.SetPreconditions(new IQuestPreconditionAction[] { first, second });
        world.Journal.Clear();

        world.RunAll();

        // The run goes on into q0 after the preconditions, so only the first three entries are
        // compared.
        Assert.Equal(new[] { "precondition first", "precondition second", "signal starting q0" }, world.Journal.Entries.Take(3));
    }

    [Fact]
    public void A_quest_waiting_on_its_requirements_allocates_nothing_per_frame()
    {
        var world = new QuestWorld(QuestDataType.General, QuestWorld.Quest("q0"), QuestWorld.Quest("q1"));
        var run = world.RunAll();
        // Ten frames pass before measuring, so that allocations made only at the start of the wait
        // are not counted.
        world.Loop.StepFrames(10);

        // The counter covers only the current thread, which is the one stepping the frames.
        // Nothing but the stepping may stand between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Loop.StepFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // If the loop had ended, idle frames would be measured and the zero would say nothing
        // about waiting.
        Assert.False(run.IsCompleted);
        Assert.Equal(0, allocated);
    }
}
