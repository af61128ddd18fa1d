/*
 * Tests the long load, which keeps asking the adapter for an ad, with growing pauses between
 * attempts, until it succeeds or gets a final answer. The constructor initialises a fresh
 * interstitial service for each test; the tests script the adapter and the internet check, step
 * the manual clock and compare the attempt times. Callers who arrive during a load share it, so
 * several tests hold an attempt open and check what each waiter receives. AssertIdle then confirms
 * that the ended load left no state in the service.
 */
using System.Reflection;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Net;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Ads;

[Collection(GlobalStateCollection.Name)]
public sealed class LongLoadTests : IDisposable
{
    private readonly AdWorld _world = new();
    private readonly InterstitialAdService _service;

    public LongLoadTests()
    {
        _service = _world.Interstitial();
        _service.Initialize();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_adapter_that_never_has_an_ad_is_tried_after_pauses_of_2_4_8_16_32_and_64_seconds_then_every_64()
    {
        _service.Preload();

        _world.StepUntilTime(320);

        // Each time is the one before plus the pause: 0 + 2 = 2, 2 + 4 = 6, 6 + 8 = 14, up to 62 +
        // 64 = 126, and from there 64 is added each time. The next would be 382, beyond the 320
        // stepped. Finding no ad is an ordinary outcome and must not be logged.
        Assert.Equal(new double[] { 0, 2, 6, 14, 30, 62, 126, 190, 254, 318 }, _world.Adapter.AttemptTimes);
        Assert.Empty(_world.Logger.Entries);
    }

    [Fact]
    public void Two_preloads_in_one_frame_make_one_load_and_every_caller_gets_its_result()
    {
        // Held open so that the load is still running when the later callers arrive; otherwise
        // each would start its own.
        var attempt = _world.Adapter.ThenPending();
        var first = _service.StartLongLoad(CancellationToken.None);
        _service.Preload();
        var second = _service.StartLongLoad(CancellationToken.None);
        _world.Step();

        attempt.TrySetResult(LoadAdResult.Success);
        _world.Step();

        Assert.Single(_world.Adapter.AttemptTimes);
        Assert.Equal(LoadAdResult.Success, Ended.Value(first));
        Assert.Equal(LoadAdResult.Success, Ended.Value(second));
        AssertIdle();
    }

    [Fact]
    public void A_network_error_after_which_the_internet_comes_back_is_retried_at_once_twice_then_after_the_pauses()
    {
        _world.Internet.Answer = WaitInternetAvailabilityResult.AvailableAfterUnavailability;
        _world.Adapter.Otherwise = LoadAdResult.NetworkError;

        _service.Preload();
        _world.StepUntilTime(7);

        // The internet check answers at once, so the first two failures are retried at time 0. The
        // third falls back to the pauses, which start from the beginning: 0 + 2 = 2, then 2 + 4 =
        // 6.
        Assert.Equal(new double[] { 0, 0, 0, 2, 6 }, _world.Adapter.AttemptTimes);
        // One check for each of the five failed attempts, including those followed by a pause.
        Assert.Equal(5, _world.Internet.Waits);
    }

    [Fact]
    public void A_network_error_while_the_internet_was_there_all_along_waits_the_pause()
    {
        // The connection was never lost, so its return cannot justify an immediate retry, and the
        // attempts keep the 2 and 4 second pauses.
        _world.Internet.Answer = WaitInternetAvailabilityResult.AvailableInitially;
        _world.Adapter.Otherwise = LoadAdResult.NetworkError;

        _service.Preload();
        _world.StepUntilTime(7);

        Assert.Equal(new double[] { 0, 2, 6 }, _world.Adapter.AttemptTimes);
    }

    [Fact]
    public void The_retry_flag_ends_an_endless_internet_wait_and_the_pause_after_it_at_the_next_frames()
    {
        _world.Internet.Answer = null;
        _world.Adapter.Then(LoadAdResult.NetworkError).Then(LoadAdResult.Success);
        var load = _service.StartLongLoad(CancellationToken.None);
        _world.StepUntilTime(100);
        // No pause runs during the internet wait, so even 100 seconds bring no second attempt.
        Assert.Single(_world.Adapter.AttemptTimes);

        // One call covers both waits: the frame at 100.25 ends the internet wait and the frame at
        // 100.5 ends the pause after it, which is why two steps follow.
        _service.NeedRetryLoadAd();
        _world.Step();
        _world.Step();

        Assert.Equal(new[] { 0, 100.5 }, _world.Adapter.AttemptTimes);
        Assert.Equal(LoadAdResult.Success, Ended.Value(load));
    }

    [Fact]
    public void The_retry_flag_during_a_64_second_pause_gives_an_attempt_at_the_next_frame()
    {
        _service.Preload();
        _world.StepUntilTime(130);
        // The next attempt would be due at 126 + 64 = 190, so the flag below is raised in the
        // middle of a pause.
        Assert.Equal(126, _world.Adapter.AttemptTimes[^1]);

        _service.NeedRetryLoadAd();
        _world.Step();

        Assert.Equal(130.25, _world.Adapter.AttemptTimes[^1]);
        _world.StepUntilTime(190);
        // The flag cuts one pause short but does not restart the series: going back to 2 seconds
        // would add an attempt at 132.25. The next one is due at 130.25 + 64 = 194.25.
        Assert.Equal(new[] { 130.25 }, _world.Adapter.AttemptTimes.Where(t => t > 126 && t < 190));
    }

    [Fact]
    public void A_ready_unit_answers_success_without_asking_the_adapter()
    {
        _world.Adapter.IsReady = true;

        Assert.Equal(LoadAdResult.Success, Ended.Value(_service.StartLongLoad(CancellationToken.None)));
        Assert.Empty(_world.Adapter.AttemptTimes);
    }

    [Theory]
    [InlineData(LoadAdResult.IsDisabled)]
    [InlineData(LoadAdResult.MediatorIsNotInitialized)]
    [InlineData(LoadAdResult.Failure)]
    [InlineData(LoadAdResult.Canceled)]
    public void A_final_answer_ends_the_long_load_at_once_with_it_and_the_next_call_starts_a_new_one(LoadAdResult answer)
    {
        // Two answers are queued because the second call must reach the adapter again instead of
        // receiving the finished load's result.
        _world.Adapter.Then(answer).Then(answer);

        Assert.Equal(answer, Ended.Value(_service.StartLongLoad(CancellationToken.None)));
        AssertIdle();
        Assert.Equal(answer, Ended.Value(_service.StartLongLoad(CancellationToken.None)));
        Assert.Equal(2, _world.Adapter.AttemptTimes.Count);
    }

    [Fact]
    public void A_throwing_adapter_ends_the_load_with_a_logged_failure_for_every_waiter()
    {
        var attempt = _world.Adapter.ThenPending();
        var first = _service.StartLongLoad(CancellationToken.None);
        var joined = _service.StartLongLoad(CancellationToken.None);
        var failure = new InvalidOperationException("sdk broke");

        attempt.TrySetException(failure);
        _world.Step();

        // Waiters get Failure as a value, not the exception, and the exception is logged once
        // however many are waiting.
        Assert.Equal(LoadAdResult.Failure, Ended.Value(first));
        Assert.Equal(LoadAdResult.Failure, Ended.Value(joined));
        var entry = Assert.Single(_world.Logger.Entries);
        Assert.Equal(LogLevel.Error, entry.LogLevel);
        Assert.Equal("Failed to load InterstitialAd.", entry.State.Message);
        Assert.Same(failure, entry.Exception);
        AssertIdle();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disposal_gives_every_waiter_canceled_during_an_attempt_or_a_pause(bool inPause)
    {
        // With nothing queued the adapter reports no ad, so the single step below lands inside the
        // first 2 second pause.
        if (!inPause)
        {
            _world.Adapter.ThenPending();
        }

        var first = _service.StartLongLoad(CancellationToken.None);
        var joined = _service.StartLongLoad(CancellationToken.None);
        _world.Step();

        _service.Dispose();
        _world.Step();

        Assert.Equal(LoadAdResult.Canceled, Ended.Value(first));
        Assert.Equal(LoadAdResult.Canceled, Ended.Value(joined));
        // The token is cancelled in both cases, even when the attempt that received it has already
        // ended.
        Assert.True(_world.Adapter.AttemptTokens[0].IsCancellationRequested);
        AssertIdle();
        // GetResult rethrows what the task holds, so the check works whether the exception comes
        // from the call or from its task.
        Assert.Throws<ObjectDisposedException>(() => _service.StartLongLoad(CancellationToken.None).GetAwaiter().GetResult());
    }

    [Fact]
    public void The_starting_callers_token_ends_the_load_with_canceled_while_a_joiners_token_ends_only_its_own_wait()
    {
        using var starter = new CancellationTokenSource();
        using var joiner = new CancellationTokenSource();
        var started = _service.StartLongLoad(starter.Token);
        var joined = _service.StartLongLoad(joiner.Token);
        var plain = _service.StartLongLoad(CancellationToken.None);

        // The joiner has to go first, since cancelling the starter ends the load for everybody.
        // The joiner gets a cancellation exception, while the load runs on.
        joiner.Cancel();
        _world.Step();
        Ended.Cancellation(joined);
        Assert.False(started.IsCompleted);

        starter.Cancel();
        _world.Step();

        Assert.Equal(LoadAdResult.Canceled, Ended.Value(started));
        // This caller passed no token, yet it gets Canceled because the load it joined belonged to
        // the starter.
        Assert.Equal(LoadAdResult.Canceled, Ended.Value(plain));
        AssertIdle();
    }

    [Fact]
    public void A_load_off_the_main_thread_fails_without_touching_the_adapter()
    {
        Exception? failure = null;
        // The error arrives in the returned task, where AsTask wraps it in an AggregateException,
        // hence InnerException. Join makes sure it has been stored before the check reads it.
        var worker = new Thread(() => failure = _service.StartLongLoad(CancellationToken.None).AsTask().Exception?.InnerException);
        worker.Start();
        worker.Join();

        Assert.StartsWith("The method must be called from the main thread", failure?.Message);
        Assert.Empty(_world.Adapter.AttemptTimes);
    }

    /// <summary>
    /// Call this after a load has ended: both completion sources must be gone, so that the next
    /// call starts a new load.
    /// </summary>
    private void AssertIdle()
    {
        Assert.Null(Field("_longLoadingAdTcs"));
        Assert.Null(Field("_loadAdIterationTcs"));
    }

    /// <summary>
    /// Looks in AdServiceBase because reflection does not find a base class's private fields
    /// through a derived type. The names are plain strings, so renaming a field breaks this at run
    /// time, not at compile time.
    /// </summary>
    private object? Field(string name) =>
        typeof(AdServiceBase).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_service);
}
