/*
 * Drives a quest panel, built in code, through quest starts, completions, counter changes and
 * taps, and reads the results from its slider, texts, items, alpha, sounds and journal. A test
 * starts a panel operation with Run, which returns the task without waiting for it, and then moves
 * time on with App.Step, so clips and delays pass in counted frames. Most tests build quests from
 * the Counter and Resource helpers at the end; those that change an amount later keep the
 * ReactiveProperty themselves and set its value. Camera looks and marks are checked as text lines
 * in the journal.
 */
using System.Numerics;
using Engine.Storage;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.Quests.Requirements;
using R3;
using Tarnvale.Tests.TestSupport;
using Testing.Game;

namespace Tarnvale.Tests.Location.UI.Hud;

/// <summary>
/// The look tests write a preference through static PrefsUtils. xUnit runs tests of one collection
/// one after another, so classes sharing this collection do not run at the same time.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class QuestPanelTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so theory rows do not share a
    /// panel, inventory or journal.
    /// </summary>
    private readonly QuestPanelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns: row name, factory for the requirements, expected bar as "value of maximum: text"
    /// (null when the bar is hidden), expected items in order. The bar counts what is done, so
    /// Counter(10, 4) gives 10 - 4 = 6 of 10. Items count what is left: Lumber with 3 and 4
    /// remaining makes one item of 7, placed after Scrap because Scrap was met first. With nothing
    /// required the slider gets 0.01 for both value and maximum, which draws it full, while the
    /// text still says 0 and 0.
    /// </summary>
    public static TheoryData<string, Func<IQuestRequirement[]>, string?, string[]> Shapes => new()
    {
        {
            "resources only: no bar",
            () => new IQuestRequirement[] { new ResourcesRequirement(false, Resource(ResourceType.Lumber, 5, 5)) },
            null, new[] { "Lumber Misc.Format.ActualValue.ResourcesInsufficient(5)" }
        },
        {
            "counting only: no resource items",
            () => new IQuestRequirement[] { new CountingRequirement(Counter(10, 4)) },
            "6 of 10: Misc.Format.ActualValueToRequired(6,10)", Array.Empty<string>()
        },
        {
            "counters asking for nothing: a full bar",
            () => new IQuestRequirement[] { new CountingRequirement(Counter(0, 0)), new CountingRequirement(Counter(0, 0)) },
            "0.01 of 0.01: Misc.Format.ActualValueToRequired(0,0)", Array.Empty<string>()
        },
        {
            "two counters of one type: one item of their sum, types in first-seen order",
            () => new IQuestRequirement[]
            {
                new ResourcesRequirement(false, Resource(ResourceType.Scrap, 2, 2), Resource(ResourceType.Lumber, 5, 3)),
                new ResourcesRequirement(false, Resource(ResourceType.Lumber, 4, 4)),
            },
            null, new[] { "Scrap Misc.Format.ActualValue.ResourcesInsufficient(2)", "Lumber Misc.Format.ActualValue.ResourcesInsufficient(7)" }
        },
        {
            "a type already brought: no item for it",
            () => new IQuestRequirement[] { new ResourcesRequirement(false, Resource(ResourceType.Lumber, 5, 0), Resource(ResourceType.Iron, 3, 3)) },
            null, new[] { "Iron Misc.Format.ActualValue.ResourcesInsufficient(3)" }
        },
        {
            "counting and resources: both",
            () => new IQuestRequirement[] { new CountingRequirement(Counter(3, 1)), new ResourcesRequirement(false, Resource(ResourceType.Gear, 2, 1)) },
            "2 of 3: Misc.Format.ActualValueToRequired(2,3)", new[] { "Gear Misc.Format.ActualValue.ResourcesInsufficient(1)" }
        },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_started_quest_shows_its_title_one_bar_for_its_counters_and_one_item_per_resource_type_still_asked(
        string shape, Func<IQuestRequirement[]> requirements, string? bar, string[] items)
    {
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q1", requirements())), CancellationToken.None));

        Assert.Equal("Quest.q1", _world.Panel.Text!.Text);
        // The row name is passed as the message, so a failure tells which shape broke.
        Assert.True((bar != null) == _world.Bar.SceneObject.ActiveSelf, shape);
        if (bar != null)
        {
            var slider = _world.Bar.ProgressBar!;
            Assert.Equal(bar, $"{slider.Value} of {slider.MaxValue}: {_world.Bar.Text!.Text}");
        }

        Assert.Equal(items.Length > 0, _world.Requirements.SceneObject.ActiveSelf);
        // The sequences are compared in order, so this also checks first-seen order and that a
        // type has one item.
        Assert.Equal(items, _world.Requirements.Items.Select(item => item.Counter!.ResourceType + " " + item.QuantityText!.Text));
        Assert.Empty(_world.App.Failures);
    }

    [Fact]
    public void An_item_tells_held_from_short_follows_its_remaining_amount_and_the_panel_hides_with_its_last_item()
    {
        // The test keeps both remaining amounts, so it can lower them while the panel is showing
        // the quest.
        var lumberLeft = new ReactiveProperty<int>(4);
        var scrapLeft = new ReactiveProperty<int>(2);
        var quest = new PanelQuest("q1", new ResourcesRequirement(
            false, new ResourceCounterQuestRequirement(ResourceType.Lumber, 4, lumberLeft), new ResourceCounterQuestRequirement(ResourceType.Scrap, 2, scrapLeft)));
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None));
        var lumber = _world.Requirements.Items.First();
        // The earmark is the numeric value of the resource type written as text, not its name.
        Assert.Equal(((int)ResourceType.Lumber).ToString(System.Globalization.CultureInfo.InvariantCulture), lumber.TutorialWidget!.Earmark);

        // Holding 4 against 4 remaining turns the text from insufficient to sufficient. Only the
        // inventory changes here; the quest's remaining amount stays 4.
        _world.App.InFrame(() => _world.Inventory.Service.ChangeResource(ResourceType.Lumber, 4));
        Assert.Equal("Misc.Format.ActualValue.ResourcesSufficient(4)", lumber.QuantityText!.Text);

        // The text follows the remaining amount without a frame in between, and the 4 held still
        // cover 1.
        lumberLeft.Value = 1;
        Assert.Equal("Misc.Format.ActualValue.ResourcesSufficient(1)", lumber.QuantityText.Text);
        // At zero the item is destroyed, which is checked after one more frame. The panel stays
        // because Scrap still has 2 remaining.
        lumberLeft.Value = 0;
        _world.App.Step();
        Assert.True(lumber.SceneObject.IsDestroyed);
        Assert.True(_world.Requirements.SceneObject.ActiveSelf);

        scrapLeft.Value = 0;
        _world.App.Step();
        Assert.Empty(_world.Requirements.Items);
        Assert.False(_world.Requirements.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The first argument of ResourcesRequirement is true here. With false, as in the test above,
    /// holding enough gives the sufficient text; with true, 50 held against 6 asked still reads as
    /// insufficient.
    /// </summary>
    [Fact]
    public void A_quest_that_shows_the_required_amount_marks_it_short_even_when_enough_is_held()
    {
        _world.App.InFrame(() => _world.Inventory.Service.ChangeResource(ResourceType.Bolt, 50));
        var quest = new PanelQuest("q1", new ResourcesRequirement(true, Resource(ResourceType.Bolt, 6, 6)));

        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None));

        Assert.Equal("Misc.Format.ActualValue.ResourcesInsufficient(6)", _world.Requirements.Items.Single().QuantityText!.Text);
    }

    /// <summary>
    /// The first quest appears without the clip, and so does a silent one; only the row with both
    /// flags false plays it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_start_clip_plays_only_for_a_later_quest_that_is_not_silent(bool isFirst, bool isSilent, bool plays)
    {
        // An earlier quest makes q1 a later one. It is itself the first, so it plays no clip that
        // could overlap with the one under test.
        if (!isFirst)
        {
            _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q0")), CancellationToken.None));
        }

        // Unscaled: a paused game still shows its quest.
        _world.App.Loop.Time.TimeScale = 0f;
        var started = _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q1") { IsSilent = isSilent }), CancellationToken.None));

        // Without a clip the task is already complete when the starting frame returns; with one it
        // stays pending until the clip ends.
        Assert.Equal(!plays, started.IsCompleted);
        if (plays)
        {
            // The clip has only begun: alpha rises from 0 to 1 in 0.3 s, so 0.2 is reached after
            // 0.06 s.
            Assert.InRange(_world.Alpha, 0f, 0.2f);
            // 0.3 s at 60 frames a second is 18 frames. The two extra frames cover rounding by the
            // cast and the end of the task.
            _world.App.Step((int)(QuestPanelWorld.ClipLength / Dt) + 2, Dt);
            Assert.True(started.IsCompletedSuccessfully);
        }

        // Whichever way it came, the quest stands in the shown pose.
        Assert.Equal(1f, _world.Alpha, 3);
    }

    /// <summary>
    /// The silence of the next quest decides here, not that of the completed one: a silent
    /// successor drops both the sound and the clip.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_completion_followed_by_a_silent_quest_plays_neither_sound_nor_clip(bool isNextSilent, bool plays)
    {
        var quest = new PanelQuest("q1");
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None));

        // The second argument of PanelContext is the quest that follows, from which the completion
        // learns whether to stay silent.
        var completed = _world.Run(panel => panel.QuestCompletedAsync(new PanelContext(quest, new PanelQuest("q2") { IsSilent = isNextSilent }), CancellationToken.None));

        Assert.Equal(plays ? new[] { QuestPanelWorld.CompletedSound } : Array.Empty<Quenwick.Tarnvale.Common.Audio.AudioItemId>(), _world.Sounds.PlayedIds);
        Assert.Equal(!plays, completed.IsCompleted);
        _world.App.Step((int)(QuestPanelWorld.ClipLength / Dt) + 2, Dt);
        Assert.True(completed.IsCompletedSuccessfully);
        // The context is cleared whether or not the clip was played.
        Assert.Null(_world.Panel.Context);
    }

    [Fact]
    public void A_cancelled_runner_ends_the_clip_early_and_hears_of_the_cancellation()
    {
        // The first quest plays no clip, so q0 comes first to give q1 a clip that can be
        // cancelled.
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q0")), CancellationToken.None));
        using var cts = new CancellationTokenSource();
        var started = _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q1")), cts.Token));

        // Two frames are far fewer than the clip's 18, so the task can end here only through the
        // token. It must end as canceled, not as completed.
        cts.Cancel();
        _world.App.Step(2, Dt);

        Assert.True(started.IsCanceled);
    }

    /// <summary>
    /// Columns: name, whether the quest is the first, startup switch (null leaves the preference
    /// unset, which counts as on), the quest's own look flag, whether it has a button requirement,
    /// expected look. The switch alone decides for the first quest: off wins over a flag that is
    /// on. For a later quest the flag alone decides, even against the switch. A button requirement
    /// suppresses the look though both are on.
    /// </summary>
    public static TheoryData<string, bool, bool?, bool, bool, bool> LookCases => new()
    {
        { "first quest, switch default on", true, null, false, false, true },
        { "first quest, switch off", true, false, true, false, false },
        { "later quest that looks", false, false, true, false, true },
        { "later quest that does not look", false, true, false, false, false },
        { "a quest that waits for a button", false, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void A_started_quest_looks_at_its_target_by_the_startup_switch_or_its_own_flag_never_while_it_waits_for_a_button(
        string name, bool isFirst, bool? startupSwitch, bool isCameraLookTarget, bool hasButton, bool looks)
    {
        if (startupSwitch is { } value)
        {
            PrefsUtils.SetPrefBool(PrefsKey.Dev_IsCameraLookTargetOnStartupEnabled, value);
        }

        // The look waits for this signal, so the location is loaded before the quests start.
        _world.LoadLocation();
        if (!isFirst)
        {
            _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q0", new CountingRequirement(Counter(1, 1)))), CancellationToken.None));
        }

        // The position given to the requirement is the look target; the journal line checked below
        // contains it.
        var requirements = new List<IQuestRequirement> { new CountingRequirement(Counter(1, 1), new Vector3(3, 0, 4)) };
        if (hasButton)
        {
            requirements.Add(new ButtonClickQuestRequirement("guid"));
        }

        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q1", requirements.ToArray()) { IsCameraLookTarget = isCameraLookTarget }), CancellationToken.None));
        // 30 frames are 0.5 s, well beyond the roughly 0.1 s and few frames that a look waits.
        _world.App.Step(30, Dt);

        Assert.True(looks == _world.Journal.Entries.Contains("look <3, 0, 4>"), name + ": " + string.Join(", ", _world.Journal.Entries));
    }

    [Fact]
    public void The_look_waits_for_the_loaded_location_then_two_frames_a_tenth_two_frames_and_a_hundredth_and_is_dropped_when_the_quest_changed()
    {
        var quest = new PanelQuest("q1", new CountingRequirement(Counter(1, 1), new Vector3(1, 0, 0)));
        // This is the first quest and the switch is unset, so a look is due. Half a second without
        // the loaded signal must still leave the journal empty.
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None));
        _world.App.Step(30, Dt);
        Assert.Empty(_world.Journal.Entries);

        // On 0.05 s frames: the frame of the signal, 2 frames, 0.1 s (2 frames), 2 frames, 0.01 s (1 frame).
        _world.LoadLocation();
        var frames = 0;
        // The limit of 20 frames ends the loop if no look comes, so the test fails on the count
        // instead of hanging.
        while (_world.Journal.Entries.Count == 0 && frames < 20)
        {
            _world.App.Step(1, 0.05f);
            frames++;
        }

        // The frame of the signal passed inside LoadLocation, so the loop counts 2 + 2 + 2 + 1 =
        // 7.
        Assert.Equal(7, frames);
        Assert.Equal("look <1, 0, 0>", _world.Journal.Entries[0]);

        // A quest completed before its look is due never moves the camera.
        _world.Journal.Clear();
        var later = new PanelQuest("q2", new CountingRequirement(Counter(1, 1), new Vector3(2, 0, 0))) { IsCameraLookTarget = true };
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(later), CancellationToken.None));
        // Two short frames end before the 0.1 s part of the wait is over, so the completion
        // arrives while the look is pending. The 60 frames afterwards give a look that was not
        // dropped time to show up.
        _world.App.Step(2, Dt);
        _world.Run(panel => panel.QuestCompletedAsync(new PanelContext(later), CancellationToken.None));
        _world.App.Step(60, Dt);
        Assert.DoesNotContain(_world.Journal.Entries, entry => entry.StartsWith("look", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_looks_at_the_quest_on_show_and_does_nothing_between_a_completion_and_the_next_start()
    {
        // With the startup look switched off, the look in the journal can come only from the tap.
        PrefsUtils.SetPrefBool(PrefsKey.Dev_IsCameraLookTargetOnStartupEnabled, false);
        // The first requirement has no position, so the look must pass over it and take the second
        // one's.
        var quest = new PanelQuest("q1", new CountingRequirement(Counter(1, 1)), new CountingRequirement(Counter(1, 1), new Vector3(5, 0, 5)));
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(quest), CancellationToken.None));

        _world.App.InFrame(() =>
        {
            _world.Panel.OnQuestButtonClick();
            return 0;
        });
        // The location was not loaded in this test and no frame is stepped, so a tap does not go
        // through the waits of the startup look.
        Assert.Contains("look <5, 0, 5>", _world.Journal.Entries);

        _world.Journal.Clear();
        _world.Run(panel => panel.QuestCompletedAsync(new PanelContext(quest), CancellationToken.None));
        // 0.5 s outlasts the 0.3 s completion clip, so the tap falls after the completion, when
        // the panel has no quest.
        _world.App.Step(30, Dt);
        _world.Panel.OnQuestButtonClick();
        _world.App.Step(2, Dt);
        Assert.Empty(_world.Journal.Entries);
    }

    [Fact]
    public void A_newer_change_cuts_the_bar_short_and_its_text_update_never_happens()
    {
        var remaining = new ReactiveProperty<int>(10);
        var required = new ReactiveProperty<int>(10);
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q1", new CountingRequirement(new CounterQuestRequirement(required, remaining)))), CancellationToken.None));
        var slider = _world.Bar.ProgressBar!;

        // Progress becomes 10 - 8 = 2. After 0.1 s the slider is still on its way there, and the
        // text keeps the old count because it changes only when the slider arrives.
        remaining.Value = 8;
        _world.App.Step(6, Dt);
        Assert.InRange(slider.Value, 0.5f, 1.99f);
        Assert.Equal("Misc.Format.ActualValueToRequired(0,10)", _world.Bar.Text!.Text);

        // The new target of 5 replaces the unfinished move to 2, so the count 2 is never sent to
        // the localization, as the recorded calls show.
        remaining.Value = 5;
        _world.App.Step(13, Dt);
        Assert.Equal(5f, slider.Value, 3);
        Assert.Equal("Misc.Format.ActualValueToRequired(5,10)", _world.Bar.Text.Text);
        Assert.DoesNotContain(_world.Localization.Calls, call => call.Args.SequenceEqual(new object?[] { "2", "10" }));

        // A new required amount sets the maximum and the text at once.
        required.Value = 20;
        Assert.Equal(20f, slider.MaxValue);
        Assert.Equal("Misc.Format.ActualValueToRequired(15,20)", _world.Bar.Text.Text);
    }

    [Fact]
    public void A_tap_on_an_item_looks_at_the_nearest_source_with_blue_arrows_and_logs_when_there_is_none()
    {
        _world.Run(panel => panel.QuestStartedAsync(new PanelContext(new PanelQuest("q1", new ResourcesRequirement(false, Resource(ResourceType.Lumber, 3, 3)))), CancellationToken.None));
        var item = _world.Requirements.Items.Single();

        // No node exists yet, so the tap has nothing to look at and logs an error naming the quest
        // and the type.
        item.OnButtonClick();
        Assert.Contains("Nearest resource not found: questGuid=q1, type=Lumber!", _world.App.Logger.Messages(LogLevel.Error));

        // The node is added after the panel was built; the second tap finds it, so the search
        // happens at the time of the tap.
        _world.LookWorld.Node("tree", ResourceType.Lumber, new Vector3(4, 0, 0));
        item.OnButtonClick();
        _world.App.Step(2, Dt);
        Assert.Contains("mark tree BlueArrow", _world.Journal.Entries);
    }

    /// <summary>
    /// Takes the required amount first and the remaining one second; the bar shows their
    /// difference.
    /// </summary>
    private static CounterQuestRequirement Counter(int required, int remaining) => new(required, new ReactiveProperty<int>(remaining));

    /// <summary>
    /// Same order of amounts as Counter, but an item shows the remaining amount:
    /// Resource(ResourceType.Gear, 2, 1) reads 1.
    /// </summary>
    private static ResourceCounterQuestRequirement Resource(ResourceType type, int required, int remaining) => new(type, required, new ReactiveProperty<int>(remaining));
}
