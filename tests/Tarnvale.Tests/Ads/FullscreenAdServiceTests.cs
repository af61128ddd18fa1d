/*
 * Runs whole shows of the interstitial and rewarded services on AdWorld's manual clock. Each test
 * scripts the adapter, calls ShowAsync, steps frames, answers the error dialog where one waits,
 * and then compares the result with the dialog's recorded calls, the adapter's attempt times and
 * the log. A plain Step moves time by 0.25 seconds, which explains times such as 0.25 and 0.5.
 * Initialize has to come before the show, but it makes no load attempt itself, so the attempt at 0
 * belongs to ShowAsync.
 */
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps this class from
/// overlapping others that change process-wide ad state, such as MockAdsTests.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class FullscreenAdServiceTests : IDisposable
{
    private static readonly AdShowData Placement = new("ResourceForAds");

    private readonly AdWorld _world = new();
    /// <summary>
    /// Disposing it leaves the service without a dialog provider. One test does so on purpose, and
    /// Dispose then runs again at the end, so it must tolerate a second call.
    /// </summary>
    private readonly FakeAdServiceDialogProvider _provider = new();

    public void Dispose()
    {
        _provider.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Read anew at each use, and meaningful only once a show has opened a dialog.
    /// </summary>
    private FakeAdServiceDialog Dialog => _provider.Last;

    [Fact]
    public void A_silent_interstitial_that_finds_no_ad_within_its_time_out_answers_not_loaded_without_an_error_dialog_and_goes_on_loading()
    {
        var service = _world.Interstitial();
        service.Initialize();

        var show = service.ShowAsync(Placement, CancellationToken.None);
        _world.Step();

        var info = Ended.Value(show);
        Assert.Equal(ShowAdResult.NotLoaded, info.Result);
        Assert.Null(info.Impression);
        Assert.Equal(new[] { "Show Loading silent", "Hide", "Dispose" }, Dialog.Calls);

        // The quick load cut the first pause short and waited for the attempt of the next frame; the pauses go on after it.
        _world.StepUntilTime(4.5);
        // The attempt at 0 found nothing and its retry was due at 2, but the show brought it
        // forward to 0.25. The next pause is still the second in the series, 4 seconds, hence 0.25
        // + 4 = 4.25.
        Assert.Equal(new[] { 0, 0.25, 4.25 }, _world.Adapter.AttemptTimes);
    }

    [Fact]
    public void A_ready_ad_goes_straight_to_waiting_for_the_show_and_the_next_load_starts_before_the_show_returns()
    {
        var service = _world.Rewarded();
        service.Initialize();
        _world.Adapter.IsReady = true;
        var attempt = _world.Adapter.ThenPending();

        var info = Ended.Value(service.ShowAsync(Placement, CancellationToken.None));

        Assert.Equal(ShowAdResult.Success, info.Result);
        Assert.Equal("ScriptedNetwork", info.NetworkInfo!.NetworkName);
        Assert.Equal("ResourceForAds", Assert.Single(_world.Adapter.Shows).Placement);
        Assert.Equal(new[] { "Show Loading", "State WaitShown", "Hide", "Dispose" }, Dialog.Calls);
        // The ready ad needed no attempt, so the one recorded is the load of the next ad. It is
        // still pending below, which proves that the show did not wait for it.
        Assert.Single(_world.Adapter.AttemptTimes);
        Assert.False(attempt.IsCompleted);
    }

    [Theory]
    [InlineData(ShowAdResult.Success)]
    [InlineData(ShowAdResult.Dismissed)]
    [InlineData(ShowAdResult.Failure)]
    public void Whatever_the_shown_ad_answered_the_next_load_has_started_when_the_show_returns(ShowAdResult answer)
    {
        var service = _world.Interstitial();
        service.Initialize();
        _world.Adapter.Then(LoadAdResult.Success);
        _world.Adapter.OnShow = (_, _) => ValueTask.FromResult(new ShowAdResultInfo(answer, new AdNetworkInfo(AdMediator.Mock, "n"), null));

        var info = Ended.Value(service.ShowAsync(Placement, CancellationToken.None));

        Assert.Equal(answer, info.Result);
        // One attempt fetched the ad that was shown and the other is the load of the next ad.
        Assert.Equal(2, _world.Adapter.AttemptTimes.Count);
        Assert.True(Dialog.IsHidden && Dialog.IsDisposed);
    }

    [Fact]
    public void A_rewarded_ad_with_the_network_down_offers_retry_which_loads_again_at_once_and_cancel_answers_not_loaded()
    {
        var service = _world.Rewarded();
        service.Initialize();
        _world.Adapter.Otherwise = LoadAdResult.NetworkError;

        var show = service.ShowAsync(Placement, CancellationToken.None);
        _world.Step();
        Assert.Equal((LoadAdResult.NetworkError, true), Assert.Single(Dialog.LoadErrors));

        // The service makes the second attempt by itself before it bothers the player with the
        // error.
        Assert.Equal(new[] { 0, 0.25 }, _world.Adapter.AttemptTimes);

        Dialog.Answer(AdServiceErrorResponse.Retry);
        _world.Step();
        // Left alone, the next attempt would come after the 4 second pause, at 4.25. Retry moves
        // it to the next frame, at 0.5.
        Assert.Equal(new[] { 0, 0.25, 0.5 }, _world.Adapter.AttemptTimes);
        Assert.Equal(2, Dialog.LoadErrors.Count);

        Dialog.Answer(AdServiceErrorResponse.Cancel);
        _world.Step();

        Assert.Equal(ShowAdResult.NotLoaded, Ended.Value(show).Result);
        Assert.Equal(
            new[] { "Show Loading", "Error NetworkError", "State Loading", "Error NetworkError", "Hide", "Dispose" },
            Dialog.Calls);
    }

    [Fact]
    public void A_rewarded_load_that_takes_longer_than_five_seconds_of_real_time_shows_the_time_out_and_cancel_answers_not_loaded()
    {
        var service = _world.Rewarded();
        service.Initialize();
        // The attempt never completes, so the service has no answer to report and only its time
        // limit can open the error dialog.
        _world.Adapter.ThenPending();

        var show = service.ShowAsync(Placement, CancellationToken.None);
        // Checked a quarter of a second before the limit and again on it, which pins the time out
        // to 5 seconds.
        _world.StepUntilTime(4.75);
        Assert.Empty(Dialog.LoadErrors);
        _world.StepUntilTime(5);

        Assert.Equal(LoadAdResult.Timeout, Assert.Single(Dialog.LoadErrors).Error);
        Assert.Equal("RewardedAd was not loaded within timeout.", Assert.Single(_world.Logger.Messages(LogLevel.Warning)));
        Dialog.Answer(AdServiceErrorResponse.Cancel);
        _world.Step();
        Assert.Equal(ShowAdResult.NotLoaded, Ended.Value(show).Result);
    }

    [Fact]
    public void An_attempt_that_succeeds_while_the_dialog_waits_leads_to_the_show()
    {
        var service = _world.Rewarded();
        service.Initialize();
        var attempt = _world.Adapter.ThenPending();

        var show = service.ShowAsync(Placement, CancellationToken.None);
        // One second is inside the 5 second limit, so no error has been shown and the dialog can
        // go from loading straight to waiting for the show.
        _world.StepUntilTime(1);
        attempt.TrySetResult(LoadAdResult.Success);
        _world.Step();

        Assert.Equal(ShowAdResult.Success, Ended.Value(show).Result);
        Assert.Equal(new[] { "Show Loading", "State WaitShown", "Hide", "Dispose" }, Dialog.Calls);
    }

    [Fact]
    public void Cancelling_the_callers_token_while_the_error_dialog_waits_ends_the_show_with_that_cancellation_and_the_dialog_hidden()
    {
        var service = _world.Rewarded();
        service.Initialize();
        using var cancel = new CancellationTokenSource();
        var show = service.ShowAsync(Placement, cancel.Token);
        _world.Step();
        // The adapter's default answer is that there is no ad, so one frame is enough to reach the
        // error dialog. The cancellation below therefore hits the wait for the player's answer,
        // not a load.
        Assert.Single(Dialog.LoadErrors);

        cancel.Cancel();
        _world.Step();

        Ended.Cancellation(show);
        Assert.Equal(new[] { "Hide", "Dispose" }, Dialog.Calls.TakeLast(2));
    }

    [Fact]
    public void Cancelling_the_callers_token_during_the_adapters_show_propagates_with_the_dialog_disposed_and_the_next_load_started()
    {
        var service = _world.Interstitial();
        service.Initialize();
        _world.Adapter.IsReady = true;
        var shown = new Engine.Tasks.FrameCompletionSource<ShowAdResultInfo>();
        // The ad itself never ends, so the show can finish only if the service hands the adapter a
        // token that follows the caller's.
        _world.Adapter.OnShow = (_, token) => shown.Task.AttachCancellation(token);
        using var cancel = new CancellationTokenSource();

        var show = service.ShowAsync(Placement, cancel.Token);
        cancel.Cancel();
        _world.Step();

        Ended.Cancellation(show);
        Assert.True(Dialog.IsDisposed);
        // The shown ad was ready beforehand, so this attempt is the load of the next one, started
        // even though the show was cancelled.
        Assert.Single(_world.Adapter.AttemptTimes);
    }

    /// <summary>
    /// The interstitial is the silent one: it goes from WaitShown straight to Hide, while the
    /// rewarded ad shows the error first.
    /// </summary>
    [Theory]
    [InlineData(false, "RewardedAd", "ShowError Failure")]
    [InlineData(true, "InterstitialAd", "State WaitShown")]
    public void An_adapter_show_that_throws_is_a_logged_failure_with_the_error_dialog_only_when_not_silent(
        bool isInterstitial, string name, string lastDialogStep)
    {
        FullscreenAdServiceBase service = isInterstitial ? _world.Interstitial() : _world.Rewarded();
        service.Initialize();
        _world.Adapter.IsReady = true;
        var failure = new InvalidOperationException("sdk broke");
        _world.Adapter.OnShow = (_, _) => ValueTask.FromException<ShowAdResultInfo>(failure);

        var info = Ended.Value(service.ShowAsync(Placement, CancellationToken.None));

        Assert.Equal(ShowAdResult.Failure, info.Result);
        // The adapter threw and so gave no network info; the failure result still has to name the
        // mediator.
        Assert.Equal(AdMediator.Mock, info.NetworkInfo!.Mediator);
        var error = Assert.Single(_world.Logger.Entries, e => e.LogLevel == LogLevel.Error);
        Assert.Equal("Failed to show " + name + ".", error.State.Message);
        Assert.Same(failure, error.Exception);
        Assert.Equal(new[] { lastDialogStep, "Hide", "Dispose" }, Dialog.Calls.TakeLast(3));
    }

    [Fact]
    public void Without_a_dialog_provider_a_show_answers_failure_and_logs_it()
    {
        var service = _world.Rewarded();
        service.Initialize();
        _provider.Dispose();
        _world.Adapter.IsReady = true;

        var info = Ended.Value(service.ShowAsync(Placement, CancellationToken.None));

        Assert.Equal(ShowAdResult.Failure, info.Result);
        Assert.Equal("NullReferenceException: serviceDialogProvider", Assert.Single(_world.Logger.Messages(LogLevel.Error)));
        // An ad was ready, yet the adapter was never asked: the dialog is needed before the ad may
        // be shown.
        Assert.Empty(_world.Adapter.Shows);
    }

    [Fact]
    public void A_load_that_is_disabled_ends_the_show_at_once_as_disabled()
    {
        var service = _world.Rewarded();
        service.Initialize();
        _world.Adapter.Then(LoadAdResult.IsDisabled);

        var show = service.ShowAsync(Placement, CancellationToken.None);
        // No frame has been stepped yet: the adapter answers at once, so the error dialog opens
        // within the ShowAsync call.
        Assert.Equal((LoadAdResult.IsDisabled, true), Assert.Single(Dialog.LoadErrors));
        Dialog.Answer(AdServiceErrorResponse.Cancel);
        _world.Step();

        // Cancel keeps the reason of the failed load here, whereas after a network error or a time
        // out it gives NotLoaded.
        Assert.Equal(ShowAdResult.IsDisabled, Ended.Value(show).Result);
    }
}
