/*
 * Tests the queue that shows gained rewards one at a time: display time, early dismissal by click,
 * recovery from a failing panel, and disposal. MainThreadTime makes a manual loop the current
 * context, and it is created before the service so that the service's awaits resume in frames run
 * by RunTo. PanelFixture wraps a real panel and exposes what is on screen, while ThrowingPanel
 * records calls and fails for one chosen presentation.
 */
using Engine.Scenes;
using Engine.UI;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Tarnvale.Common.Inventory;
using Quenwick.Tarnvale.Location.Shop.Data;
using Quenwick.Tarnvale.Location.Shop.Rewards;
using Tarnvale.Tests.Location.Crafting;
using Tarnvale.Tests.TestSupport;
using Testing;
using Xunit;

namespace Tarnvale.Tests.Location.Shop;

[Collection(GlobalStateCollection.Name)]
public sealed class PresentationServiceTests
{
    private static readonly PresentationInfo s_lumber = new("Reward.Lumber", null, Rarity.Common, 10);
    /// <summary>
    /// Has no amount, so the view must hide its amount object; Shown then reports null for it.
    /// </summary>
    private static readonly PresentationInfo s_noAds = new("Reward.NoAds", null, Rarity.Legendary, null);

    [Fact]
    public void Two_gains_queued_in_one_frame_are_shown_one_after_the_other_each_for_two_unscaled_seconds_or_until_a_click()
    {
        using var time = new MainThreadTime();
        var panel = new PanelFixture();
        var logger = new CapturingLogger();
        using var service = new PresentationService(panel.Panel, logger);
        // Stops scaled time altogether. A display timed by the scaled clock would never end, and
        // the second gain would never appear.
        time.Time.Loop.Time.TimeScale = 0f;

        service.AddToQueue(s_lumber);
        service.AddToQueue(s_noAds);
        time.RunTo(0.1f);
        Assert.Empty(logger.Problems);
        Assert.Equal(("Reward.Lumber", "10"), panel.Shown);

        // Just short of the full two seconds counted from the first frame, so the first gain must
        // still be up.
        time.RunTo(2.0f);
        Assert.Equal(("Reward.Lumber", "10"), panel.Shown);

        // The game is paused, yet the display time passes: it is unscaled.
        time.RunTo(2.2f);
        time.RunTo(2.3f);
        Assert.Equal(("Reward.NoAds", null), panel.Shown);

        // Ends the second display after a fraction of its two seconds; without the click it would
        // still be showing at 2.5.
        panel.Panel.OnButtonClick();
        time.RunTo(2.4f);
        time.RunTo(2.5f);
        Assert.Null(panel.Shown);
        Assert.Empty(logger.Problems);
        Assert.Empty(time.Failures);
    }

    [Fact]
    public void A_click_while_nothing_waits_does_not_shorten_the_next_display()
    {
        using var time = new MainThreadTime();
        var panel = new PanelFixture();
        using var service = new PresentationService(panel.Panel, new CapturingLogger());

        // Nothing is on display, so this click must be dropped. If it were remembered, it would
        // dismiss the gain queued next well before 1.5 seconds.
        panel.Panel.OnButtonClick();
        service.AddToQueue(s_lumber);
        time.RunTo(0.1f);
        time.RunTo(1.5f);
        Assert.Equal(("Reward.Lumber", "10"), panel.Shown);
    }

    [Fact]
    public void A_failing_presentation_is_logged_and_its_panel_hidden_and_the_next_is_shown()
    {
        using var time = new MainThreadTime();
        // This panel finishes its displays at once, so both queued items are handled within the
        // first 0.1 seconds.
        var panel = new ThrowingPanel(failing: s_lumber);
        var logger = new CapturingLogger();
        using var service = new PresentationService(panel, logger);

        service.AddToQueue(s_lumber);
        service.AddToQueue(s_noAds);
        time.RunTo(0.1f);

        // The hide comes from the service cleaning up after the failure; a display that completes
        // gets no such call, as the last entry shows.
        Assert.Equal(new[] { "show Reward.Lumber", "hide", "show Reward.NoAds" }, panel.Calls);
        var error = Assert.Single(logger.Entries, entry => entry.LogLevel == LogLevel.Error);
        Assert.Equal("Failed to show presentation: nameStringId='Reward.Lumber'!", error.State.Message);
        Assert.IsType<InvalidOperationException>(error.Exception);
    }

    [Fact]
    public void Disposal_ends_the_loop_silently_even_in_the_middle_of_a_presentation()
    {
        using var time = new MainThreadTime();
        var panel = new PanelFixture();
        var logger = new CapturingLogger();
        var service = new PresentationService(panel.Panel, logger);
        service.AddToQueue(s_lumber);
        time.RunTo(0.1f);

        // A second disposal and a later AddToQueue must both be harmless. Time then runs well past
        // two seconds, yet the first gain stays on the panel, because disposal stops the loop
        // without hiding what is shown.
        service.Dispose();
        service.Dispose();
        service.AddToQueue(s_noAds);
        time.RunTo(3f);
        time.RunTo(6f);

        Assert.Equal(("Reward.Lumber", "10"), panel.Shown);
        Assert.Empty(logger.Problems);
        Assert.Empty(time.Failures);
    }

    /// <summary>A panel built in code with its title, amount and rarity, without clips.</summary>
    private sealed class PanelFixture
    {
        /// <summary>
        /// The amount text has to exist before the view is set, and the view before the panel. The
        /// optional clips and images stay null, so a display lasts just the 2 seconds given here.
        /// Hiding at the end makes Shown start as null.
        /// </summary>
        public PanelFixture()
        {
            var root = new SceneObject("PresentationPanel");
            Panel = root.AddComponent<UIPresentationPanel>();
            Title = new SceneObject("Title", root.Transform).AddComponent<UiText>();
            var view = new SceneObject("View", root.Transform).AddComponent<UIPresentationView>();
            Amount = new SceneObject("Amount", view.SceneObject.Transform).AddComponent<UiText>();
            view.Set(Amount, null, null, new RarityData());
            Panel.Set(Title, view, null, null, null, new RarityData(), 2f);
            Panel.Construct(new RecordingLocalization());
            Panel.Hide();
        }

        public UIPresentationPanel Panel { get; }

        public UiText Title { get; }

        public UiText Amount { get; }

        /// <summary>The title and amount on screen, or null while the panel is hidden.</summary>
        public (string Title, string? Amount)? Shown =>
            Panel.SceneObject.ActiveSelf ? (Title.Text, Amount.SceneObject.ActiveSelf ? Amount.Text : null) : null;
    }

    private sealed class ThrowingPanel(PresentationInfo failing) : IPresentationPanel
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The failure is returned as a faulted task and not thrown from the call, so it reaches
        /// the service when it awaits the display.
        /// </summary>
        public ValueTask ShowRewardAsync(PresentationInfo presentationInfo, CancellationToken cancellationToken)
        {
            Calls.Add("show " + presentationInfo.NameStringId);
            return presentationInfo == failing
                ? ValueTask.FromException(new InvalidOperationException("broken clip"))
                : ValueTask.CompletedTask;
        }

        public void Hide() => Calls.Add("hide");
    }
}
