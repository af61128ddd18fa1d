/*
 * Checks how quests use the tutorial finger, with a substitute that records each show and leaves
 * it unanswered. The world binds that substitute as the finger shower; a quest part asks for a
 * show, and the test then answers it or looks at its cancellation token. This lets a test hold a
 * quest at the point where it waits for the player and decide how the wait ends.
 */
using Quenwick.Tarnvale.Common;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.Quests.Actions;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using Quenwick.Tarnvale.Location.UI.Tutorial;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Quests.Kinds;

/// <summary>The button kinds over a journaling finger whose shows the test answers.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ButtonKindTests
{
    /// <summary>
    /// Either answer completes the requirement; a finger closed without a press additionally logs
    /// an error, so a lost widget cannot hold up the quest.
    /// </summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "TutorialFinger closed prematurely: widgetGuid='w1', questGuid=q0!")]
    public void The_button_requirement_completes_when_the_finger_answers(bool pressed, string? error)
    {
        var finger = new JournalingFinger();
        using var world = World(finger, new ButtonClickQuestRequirement("w1", "e"));
        world.Start();

        var show = Assert.Single(finger.Shows);
        Assert.Equal(("w1", "e", true), (show.Widget, show.Earmark, show.IsForcibly));
        // Until this answer the show's task is pending. The completion source does not force
        // asynchronous continuations, so the waiting code can resume within this frame.
        world.InFrame(() => show.Answer.TrySetResult(pressed));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, world.Errors);
    }

    [Fact]
    public void A_second_start_of_the_button_action_cancels_the_first_finger_and_completion_cancels_the_last()
    {
        var finger = new JournalingFinger();
        var action = new ButtonClickQuestAction("w2", isForcibly: false);
        using var world = World(finger, new AccumulateResourcesQuestRequirement("b0b0b0b0b0b0b0b0b0b0b0b0b0b00001", new Quenwick.Tarnvale.Location.Quests.Requirements.ResourceRequirement(Quenwick.Tarnvale.Common.Inventory.ResourceType.Lumber, 1)), action);
        world.Start();
        // The action already ran at the start of q0; calling it by hand while the quest is active
        // makes the second show.
        world.InFrame(() => action.PreActionAsync(world.Context, CancellationToken.None));

        Assert.Equal(2, finger.Shows.Count);
        Assert.True(finger.Shows[0].Token.IsCancellationRequested);
        Assert.False(finger.Shows[1].Token.IsCancellationRequested);
        world.InFrame(() => world.Resources.ChangeResource(Quenwick.Tarnvale.Common.Inventory.ResourceType.Lumber, 1));

        Assert.Equal("end", world.ActiveQuestGuid);
        Assert.True(finger.Shows[1].Token.IsCancellationRequested);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void No_finger_is_shown_in_a_jump()
    {
        var finger = new JournalingFinger();
        using var world = World(finger, new ButtonClickQuestRequirement("w1"), new ButtonClickQuestAction("w2", isForcibly: true));
        // Both the requirement and the pre-action would show a finger in normal play, so an empty
        // list covers the two of them.
        world.StoredAt("end").Start();

        Assert.Empty(finger.Shows);
    }

    private static KindWorld World(JournalingFinger finger, IQuestRequirement requirement, params IQuestPreAction[] pre) =>
        new(
            new KindWorld.Options { Bindings = (_, c) => c.BindInstance<ITutorialFingerShower>(finger) },
            LocationType.Home,
            Array.Empty<IQuestPreconditionAction>(),
            KindWorld.Quest("q0", pre: pre, requirements: new[] { requirement }),
            KindWorld.End());

    private sealed class JournalingFinger : ITutorialFingerShower
    {
        public List<Show> Shows { get; } = new();

        public ValueTask<bool> ShowAsync(string widgetGuid, string? earmark, bool isForcibly, CancellationToken cancellationToken)
        {
            var show = new Show(widgetGuid, earmark, isForcibly, cancellationToken, new TaskCompletionSource<bool>());
            Shows.Add(show);
            // Cancelling the token ends the pending show as cancelled, so whoever awaits it is
            // released. The Try form makes this harmless when the test has already answered. The
            // show is recorded before the registration, so one with an already cancelled token is
            // still listed.
            cancellationToken.Register(() => show.Answer.TrySetCanceled(cancellationToken));
            return new ValueTask<bool>(show.Answer.Task);
        }

        public sealed record Show(string Widget, string? Earmark, bool IsForcibly, CancellationToken Token, TaskCompletionSource<bool> Answer);
    }
}
