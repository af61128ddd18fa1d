/*
 * Drives the rate-us controller through RateUsWorld: each test stores an optional earlier show,
 * calls Load, sets the model's IsEnabled, then moves the manual clock and finishes quests to see
 * when a window is created. With an earlier show stored, a prompt needs two things in order: the
 * wait must run out, and then a quest must finish with no silent quest following it. Answers go in
 * through the fake window and are checked in the reports, the ads reset count, the review and the
 * stored preferences. Disposing the world also fails a test that left a loop failure or a logged
 * problem.
 */
using Quenwick.Tarnvale.Common.Prefs;
using Quenwick.Tarnvale.Location.RateUs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.RateUs;

/// <summary>
/// Being in the shared collection keeps these tests from running in parallel with others that touch
/// the same global state, such as the synchronization context that RateUsWorld replaces.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RateUsControllerTests : IDisposable
{
    private readonly RateUsWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_install_asks_as_soon_as_the_prompt_is_enabled_and_stores_the_show()
    {
        _world.Load();
        // A frame passes with the prompt still disabled, which shows that loading alone opens no
        // window.
        _world.Step();
        Assert.Empty(_world.Windows.Created);

        _world.Model.IsEnabled.Value = true;

        // No frame runs between enabling and this check, so the window has to be created and shown
        // while the property change is being handled.
        Assert.True(Assert.Single(_world.Windows.Created).IsShown);
        Assert.Equal(_world.Now, _world.Settings.LastShownTime.CurrentValue);
        Assert.NotEqual(string.Empty, _world.Store.GetString(PrefsKey.RateUs_LastShownTime));
    }

    /// <summary>
    /// Each row is a label, the age of the last show in seconds, and the expected wait. One hour
    /// ago leaves Cooldown - 3600. Four days ago has used up the cooldown, so only PrepareDelay is
    /// left.
    /// </summary>
    public static TheoryData<string, double, double> Waits => new()
    {
        // The wait is the rest of the cooldown, and never shorter than the preparation delay.
        { "1 hour after the last show", 3600, RateUsParams.Cooldown - 3600 },
        { "4 days after the last show", 4 * 86400, RateUsParams.PrepareDelay },
        { "just now", 0, RateUsParams.Cooldown },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void After_an_earlier_show_the_prompt_waits_out_the_cooldown_then_for_a_quest_to_finish(string name, double secondsAgo, double wait)
    {
        Assert.NotNull(name);
        _world.StoreLastShownSecondsAgo(secondsAgo);
        _world.Load();
        _world.Model.IsEnabled.Value = true;
        Assert.True(_world.Settings.LastShownTime.CurrentValue.HasValue);
        Assert.Empty(_world.Windows.Created);

        // Stops two seconds short of the wait. The quest finished here comes too early, and the
        // checks below show that it is not remembered once the wait is over.
        _world.Step(wait - 2);
        _world.FinishQuest(next: null);
        _world.Step();
        Assert.Empty(_world.Windows.Created);

        // Time is now about one second past the wait, yet no window may appear until a new quest
        // finishes.
        _world.Step(3);
        _world.Step();
        Assert.Empty(_world.Windows.Created);
        _world.FinishQuest(next: null);
        Assert.Single(_world.Windows.Created);
    }

    [Fact]
    public void A_finish_into_a_silent_quest_does_not_end_the_wait_and_one_into_a_loud_quest_does()
    {
        // Five days is beyond the cooldown, so PrepareDelay is the only wait and one extra second
        // passes it.
        _world.StoreLastShownSecondsAgo(5 * 86400);
        _world.Load();
        _world.Model.IsEnabled.Value = true;
        _world.Step(RateUsParams.PrepareDelay + 1);
        _world.Step();

        _world.FinishQuest(new RateUsWorld.SilentQuest());
        Assert.Empty(_world.Windows.Created);

        _world.FinishQuest(new Tarnvale.Tests.TestSupport.QuestStub("loud"));
        Assert.Single(_world.Windows.Created);
    }

    [Theory]
    [InlineData(RateUsParams.Closed)]
    [InlineData(RateUsParams.DontRated)]
    public void Any_answer_but_rated_is_reported_and_schedules_the_next_prompt_after_the_cooldown(int answer)
    {
        _world.Load();
        _world.Model.IsEnabled.Value = true;
        // Keeps the window open for 100 s, so a time stamped at the answer can be told from the
        // one stamped at the show. The later comparison with Now, to one decimal, accepts only the
        // former.
        _world.Step(100);

        _world.Windows.Last.Answer(answer);
        _world.Step();

        Assert.Equal(new[] { answer }, _world.Reports);
        Assert.True(_world.Windows.Last.IsDisposed);
        Assert.Equal(_world.Now, _world.Settings.LastShownTime.CurrentValue!.Value, 1);
        Assert.Equal(0, _world.Ads.ResetCalls);
        Assert.False(_world.Settings.IsUserRatedUs.CurrentValue);

        // The new cooldown counts from the answer: a quest finished about 10 s before its end does
        // nothing, and one finished about 10 s after it brings the second window.
        _world.Step(RateUsParams.Cooldown - 10);
        _world.FinishQuest(next: null);
        Assert.Single(_world.Windows.Created);

        _world.Step(20);
        _world.Step();
        _world.FinishQuest(next: null);
        Assert.Equal(2, _world.Windows.Created.Count);
    }

    [Fact]
    public void Rated_resets_the_interstitial_interval_stores_awaits_the_review_and_never_prompts_again_also_after_a_reload()
    {
        _world.Load();
        _world.Model.IsEnabled.Value = true;

        _world.Windows.Last.Answer(RateUsParams.Rated);
        _world.Step();

        Assert.Equal(new[] { RateUsParams.Rated }, _world.Reports);
        Assert.Equal(1, _world.Ads.ResetCalls);
        Assert.True(_world.Settings.IsUserRatedUs.CurrentValue);
        Assert.Equal(1, _world.Store.GetInt(PrefsKey.RateUs_IsUserRated));
        Assert.True(_world.Review.IsWaiting);
        // The review is let go only after the flag and the interval reset were checked, which
        // proves that both happen before the review ends.
        _world.Review.Release();
        _world.Step();

        _world.Step(RateUsParams.Cooldown * 2);
        _world.FinishQuest(next: null);
        // Switching the prompt off and on would start a new round if the rated flag were not
        // respected.
        _world.Model.IsEnabled.Value = false;
        _world.Model.IsEnabled.Value = true;
        Assert.Single(_world.Windows.Created);

        // The reload builds new settings, model and controller over the same store, so only the
        // stored flag can hold the prompt back.
        _world.Unload();
        _world.Load();
        _world.Model.IsEnabled.Value = true;
        _world.Step(RateUsParams.Cooldown * 2);
        _world.FinishQuest(next: null);
        Assert.Single(_world.Windows.Created);
        Assert.Equal(1, _world.Review.Calls);
    }

    [Fact]
    public void Disposing_the_controller_ends_a_waiting_re_show_and_an_open_window()
    {
        _world.Load();
        _world.Model.IsEnabled.Value = true;
        var window = _world.Windows.Last;

        // Disposes the controller while its window is still unanswered. The following frame lets
        // the cancelled wait resume and dispose the window, without reporting an answer.
        _world.Unload();
        _world.Step();

        Assert.True(window.IsDisposed);
        Assert.Empty(_world.Reports);
        _world.Step(RateUsParams.Cooldown * 2);
        _world.FinishQuest(next: null);
        Assert.Single(_world.Windows.Created);
    }
}
