/*
 * Checks how the quest service ends when a run is cancelled, a pre-action throws or the quest list
 * is empty, and how the search for the next enabled quest treats its index. The service tests
 * build a QuestWorld, run an operation in its manually stepped frames and inspect the returned
 * task. The journal shows how far the quest got, and CountingRequirement shows whether a
 * subscription was left behind.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Requirements;

namespace Tarnvale.Tests.Location.Quests;

public class QuestServiceFailureTests
{
    [Fact]
    public void Cancelling_a_waiting_quest_ends_the_loop_without_the_end_signal_and_leaves_nothing_listening()
    {
        var requirement = new CountingRequirement();
        var world = new QuestWorld(
            QuestDataType.Expedition,
            QuestWorld.Quest("q0", Array.Empty<IQuestPreAction>(), new IQuestRequirement[] { requirement }, new IQuestPostAction[] { new FakePostAction("p") }, type: QuestDataType.Expedition),
            QuestWorld.Quest("q1", type: QuestDataType.Expedition));
        using var cts = new CancellationTokenSource();
        var run = world.RunAll(cts.Token);
        // Confirms that the loop is waiting on the requirement; without this, the zero checked at
        // the end would prove nothing.
        Assert.Equal(1, requirement.Subscribers);
        world.Journal.Clear();

        // The frames stepped here let the cancellation finish before the requirement completes in
        // the next call, so that late completion must find no listener.
        world.InFrame(cts.Cancel);
        world.InFrame(requirement.Complete);

        Assert.True(run.IsCanceled);
        Assert.Null(world.AllFinished);
        Assert.Equal(0, requirement.Subscribers);
        Assert.Empty(world.Journal.Entries);
        Assert.Equal(string.Empty, world.Storage.ActiveQuestGuid);
    }

    [Fact]
    public void A_token_cancelled_before_the_loop_cancels_even_a_quest_whose_requirements_hold_at_once()
    {
        // This requirement holds as soon as it starts, so the loop has nothing to wait for. The
        // cancelled token must still stop it before completion is signalled.
        var world = new QuestWorld(
            QuestDataType.Expedition,
            QuestWorld.Quest("q0", Array.Empty<IQuestPreAction>(), new IQuestRequirement[] { new FakeRequirement("r", completesAtStart: true) }, Array.Empty<IQuestPostAction>(), type: QuestDataType.Expedition),
            QuestWorld.Quest("q1", type: QuestDataType.Expedition));
        using var cts = new CancellationTokenSource();
        cts.Cancel();

        var run = world.Run(world.Service.LoopAsync, cts.Token);

        Assert.True(run.IsCanceled);
        Assert.DoesNotContain("signal completed q0", world.Journal.Entries);
        Assert.Equal(string.Empty, world.Storage.ActiveQuestGuid);
        Assert.Null(world.AllFinished);
    }

    [Fact]
    public void A_throwing_pre_action_ends_the_loop_with_its_error_before_the_quests_later_steps()
    {
        var requirement = new CountingRequirement();
        // The throwing action stands between two good ones: "pre a" and "pre bad" are journaled,
        // while "pre c" and the start of the requirements must be missing.
        var world = new QuestWorld(
            QuestDataType.General,
            QuestWorld.Quest(
                "q0",
                new IQuestPreAction[] { new FakePreAction("a"), new FakePreAction("bad", throws: true), new FakePreAction("c") },
                new IQuestRequirement[] { new FakeRequirement("r"), requirement },
                new IQuestPostAction[] { new FakePostAction("p") }),
            QuestWorld.Quest("q1"));

        var run = world.RunAll();

        // A task wraps its failure in an AggregateException, so the action's own error is the
        // inner one.
        Assert.Equal("pre-action bad failed", Assert.IsType<InvalidOperationException>(run.Exception!.InnerException).Message);
        Assert.Equal(new[] { "signal starting q0", "pre a", "pre bad" }, world.Journal.Entries);
        Assert.Equal(0, requirement.Subscribers);
        Assert.Null(world.AllFinished);
    }

    [Fact]
    public void A_chain_without_quests_is_refused_naming_its_guid()
    {
        // With no quests, the world gives its context a blank placeholder quest, so construction
        // succeeds and the refusal comes from the jump.
        var world = new QuestWorld(QuestDataType.General);
        world.Data.Guid = "0123456789abcdef0123456789abcdef";

        var jump = world.Run(world.Service.JumpToActiveQuestAsync);

        Assert.Equal(
            "The quest list is empty: questDataGuid=0123456789abcdef0123456789abcdef!",
            Assert.IsType<InvalidOperationException>(jump.Exception!.InnerException).Message);
    }

    [Fact]
    public void The_next_enabled_quest_skips_disabled_ones_and_refuses_an_index_outside_the_list()
    {
        var data = QuestWorld.General(
            (GeneralQuest)QuestWorld.Quest("q0"), (GeneralQuest)QuestWorld.Quest("q1", isEnabled: false), (GeneralQuest)QuestWorld.Quest("q2"));

        // The search begins after the given index: from 0 it passes the disabled q1 and returns
        // q2.
        Assert.Equal("q2", QuestUtils.GetNextEnabledQuest(data, 0)!.Guid);
        // Index 2 is the last quest, which is a valid place to start but has nothing after it,
        // hence null. Index 3, equal to the count, and -1 are refused.
        Assert.Null(QuestUtils.GetNextEnabledQuest(data, 2));
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => QuestUtils.GetNextEnabledQuest(data, 3)).ParamName);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => QuestUtils.GetNextEnabledQuest(data, -1)).ParamName);
    }
}
