/*
 * Checks which records a quest chain leaves in the journal when it jumps to a stored quest, and
 * what its end record carries. QuestWorld builds the chain and RunAll starts it; the tests then
 * read the journal or finish requirements frame by frame.
 */
using Quenwick.Tarnvale.Common;

namespace Tarnvale.Tests.Location.Quests;

public class LocationSignalRecordTests
{
    [Fact]
    public void A_jump_over_ten_quests_fires_no_quest_record_and_the_first_one_after_it_is_the_active_quests_start()
    {
        // Eleven quests, q0 to q10, with the last one stored as active: the jump passes q0 to q9,
        // giving ten "post" entries but no signals, and q10 gives the two signals.
        var world = new QuestWorld(QuestDataType.General, Enumerable.Range(0, 11).Select(i => QuestWorld.Quest("q" + i)).ToArray());
        world.Storage.ActiveQuestGuid = "q10";

        world.RunAll();

        Assert.Equal(10, world.Journal.Entries.Count(e => e.StartsWith("post ")));
        Assert.Equal("signal starting q10", world.Journal.Entries.First(e => e.StartsWith("signal")));
        Assert.Equal(new[] { "signal starting q10", "signal started q10" }, world.Journal.Entries.Where(e => e.StartsWith("signal")));
    }

    [Theory]
    [InlineData(QuestDataType.General)]
    [InlineData(QuestDataType.Expedition)]
    public void The_end_record_carries_the_last_played_quest_and_the_services_context(QuestDataType type)
    {
        // q2 is disabled, so the chain is over once q1 finishes, and the last quest reported must
        // be q1 rather than the final element.
        var world = new QuestWorld(type, QuestWorld.Quest("q0", type: type), QuestWorld.Quest("q1", type: type), QuestWorld.Quest("q2", isEnabled: false, type: type));
        var run = world.RunAll();

        // Requirements are finished one per frame and in chain order, because q1 becomes active
        // only after q0 is done.
        world.InFrame(() => world.Requirement("q0.r").Finish());
        world.InFrame(() => world.Requirement("q1.r").Finish());

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("q1", world.AllFinished!.LastQuest.Guid);
        Assert.Same(world.Context, world.AllFinished.Context);
    }
}
