/*
 * Tests the two places where a player meets the rating prompt directly: the real window, loaded
 * from its template and driven by simulated input, and the button, which runs against a fake
 * window factory. The window test goes through WindowWorld's container and checks the answer that
 * ShowModalAsync returns. The button tests follow a click through the window's answer to the
 * report, the ads reset, the stored flag and the review. Settings built in one test share the same
 * preference store, which is how a later button learns of an earlier rating.
 */
using Engine.Content;
using Engine.Scenes;
using Engine.UI.Controls;
using Quenwick.Tarnvale.App;
using Quenwick.Tarnvale.Common.UI;
using Quenwick.Tarnvale.Common.UI.Windows;
using Quenwick.Tarnvale.Location;
using Quenwick.Tarnvale.Location.Quests;
using Quenwick.Tarnvale.Location.RateUs;
using Tarnvale.Tests.Common.UI;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.RateUs;

[Collection(GlobalStateCollection.Name)]
public sealed class RateUsWindowAndButtonTests : IDisposable
{
    private readonly RecordingPreferenceStore _store = new();
    private readonly ContentLibrary _library = new(RepositoryFolders.Content, TarnvaleContentTypes.CreateRegistry());
    private readonly WindowWorld _world;
    private readonly List<int> _reports = new();
    private readonly FakeAdsService _ads = new();
    private readonly FakeReviewService _review = new();

    public RateUsWindowAndButtonTests()
    {
        // The callback binds what the window needs, with recording doubles for text, sound and
        // vibration, and registers the window's template under the UI root.
        _world = new WindowWorld((container, world) =>
        {
            container.BindInstance<Quenwick.Brindle.Localization.ILocalization>(new RecordingLocalization());
            container.BindInstance<Quenwick.Tarnvale.Common.Audio.ISoundService>(new RecordingSoundService());
            container.BindInstance<Quenwick.Tarnvale.Vibration.IVibrationServiceExtended>(new RecordingVibrationService());
            container.BindPoolableWindowInterfacesDefault<UIRateUsWindow, IRateUsWindow>(
                _library.LoadTemplate("ui/rate_us_window.template.json"), world.UiRoot);
        });
    }

    public void Dispose()
    {
        // The world goes first, so the preference store is still there while its objects are torn
        // down.
        _world.Dispose();
        _store.Dispose();
    }

    [Theory]
    [InlineData("PositiveButton", RateUsParams.Rated)]
    [InlineData("NegativeButton", RateUsParams.DontRated)]
    public void The_window_answers_by_its_buttons_and_ignores_the_back_key_and_clicks_outside(string buttonName, int expected)
    {
        var window = (UIRateUsWindow)_world.Resolve<IWindowFactory<IRateUsWindow>>().Create(default);
        // The call is kept as a task and not awaited, because the test itself has to step the
        // frames in which the window opens and closes.
        var result = window.ShowModalAsync(CancellationToken.None).AsTask();
        _world.StepSeconds(0.5);
        // The open window stops scaled time.
        Assert.Equal(0f, _world.TimeScale);

        // Neither Escape nor a click at a point outside the panel may complete the task; only the
        // two buttons give an answer.
        _world.PressEscape();
        _world.Click(new System.Numerics.Vector2(20, 20));
        Assert.False(result.IsCompleted);

        // The button is found by its path in the template, so renaming an object there breaks this
        // lookup.
        _world.Click(window.SceneObject.Find("Panel/" + buttonName)!.GetComponent<Engine.UI.RectTransform>()!);
        _world.StepSeconds(0.5);
        Assert.True(result is { IsCompletedSuccessfully: true, Result: var answer } && answer == expected,
            $"the window's answer is {expected}");
        Assert.Contains($"Closed: closeReason=Custom, rateResult={expected}", _world.Logger.Messages(Quenwick.Brindle.Common.Logging.LogLevel.Info));
        window.Dispose();
    }

    [Fact]
    public void The_button_hides_once_rated_and_after_a_rated_answer_resets_the_interval_stores_and_awaits_the_review()
    {
        var windows = new FakeRateUsWindowFactory();
        var settings = new RateUsSettings(_world.Logger);
        var (button, uiButton) = AddButton(windows, settings);
        _world.Step();
        Assert.True(button.IsActive);

        button.OnClick();
        // The click is answered at once: the button is locked and the window already exists, since
        // no frame runs before Last is read.
        Assert.False(uiButton.Interactable);
        windows.Last.Answer(RateUsParams.Rated);
        _world.Step();

        Assert.Equal(new[] { RateUsParams.Rated }, _reports);
        Assert.Equal(1, _ads.ResetCalls);
        Assert.True(_review.IsWaiting);
        // The button hides as soon as the rating is stored, while the review is still waiting. It
        // becomes interactable again only after the review has ended.
        Assert.False(button.IsActive);
        Assert.True(windows.Last.IsDisposed);
        _review.Release();
        _world.Step();
        Assert.True(uiButton.Interactable);

        // A later location starts with the button hidden.
        var (again, _) = AddButton(windows, new RateUsSettings(_world.Logger));
        // The second button gets newly built settings, so it can know of the rating only from the
        // store.
        _world.Step();
        Assert.False(again.IsActive);
        settings.Dispose();
    }

    [Fact]
    public void A_failed_show_leaves_the_button_usable_and_logs_the_failure()
    {
        var windows = new FakeRateUsWindowFactory();
        var settings = new RateUsSettings(_world.Logger);
        var (button, uiButton) = AddButton(windows, settings);
        _world.Step();

        button.OnClick();
        // Makes the pending show throw. The button must catch this, log it, dispose the window and
        // unlock itself.
        windows.Last.Fail();
        _world.Step();

        Assert.True(uiButton.Interactable);
        Assert.True(windows.Last.IsDisposed);
        Assert.Contains(_world.Logger.Problems, line => line.Contains("The window broke."));
        // The show counts for the cooldown even though it failed.
        Assert.True(settings.LastShownTime.CurrentValue.HasValue);
        _world.Logger.Clear();

        button.OnClick();
        windows.Last.Answer(RateUsParams.Closed);
        _world.Step();
        // Only the second click's answer is listed, so the failed show reported nothing.
        Assert.Equal(new[] { RateUsParams.Closed }, _reports);
        Assert.True(button.IsActive && uiButton.Interactable);
        settings.Dispose();
    }

    /// <summary>
    /// Builds the button without a container: its private field is filled by name and its
    /// dependencies are handed to Construct. Renaming "_button" or changing Construct's parameters
    /// has to be matched here. The object is added to the live scene, so its activity is checked
    /// after a frame has run.
    /// </summary>
    private (UIRateUsButton Button, Button UiButton) AddButton(FakeRateUsWindowFactory windows, RateUsSettings settings)
    {
        var sceneObject = new SceneObject("RateUsButton", _world.App.SceneContext!.Scene);
        var uiButton = sceneObject.AddComponent<Button>();
        var button = sceneObject.AddComponent<UIRateUsButton>().Set("_button", uiButton);
        button.Construct(windows, new Reporter(_reports), settings, _review, _ads, _world.Logger);
        return (button, uiButton);
    }

    /// <summary>
    /// Keeps just the rating answers; the quest events are required by the interface and ignored.
    /// </summary>
    private sealed class Reporter(List<int> reports) : ILocationAnalyticsReporter
    {
        public void ReportEventRateUs(int rateResult) => reports.Add(rateResult);

        public void ReportEventQuestStarted(IQuest quest)
        {
        }

        public void ReportEventQuestCompleted(IQuest quest)
        {
        }
    }
}
