/*
 * Checks the static helpers that turn ad SDK codes into results, choose a log level for a result,
 * race a completion against a time-out and build the info of a finished show. The table properties
 * feed theories that compare the returned value first and then, through AssertIllegal, the
 * complete list of error entries in the world's logger. The time-out tests advance the same world
 * frame by frame, so the moment at which a result arrives is exact and does not depend on real
 * time.
 */
using Engine.Tasks;
using Quenwick.Brindle.Ads;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.ThirdParty._AppLovin;
using Tarnvale.Tests.Ads;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.ThirdParty.AppLovin;

[Collection(GlobalStateCollection.Name)]
public sealed class AdAdapterUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each row of a theory, so a row starts with its own world.
    /// AssertIllegal relies on this, because it compares the whole list of errors and would trip
    /// over entries left by an earlier row.
    /// </summary>
    private readonly AdWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The flag says whether the code must also be reported as illegal. The result alone cannot
    /// show this: -5001 and 42 both give Failure, but -5001 is a listed code and stays silent,
    /// while 42 falls through and leaves an error entry.
    /// </summary>
    public static TheoryData<int, LoadAdResult, bool> LoadCodes => new()
    {
        { 204, LoadAdResult.NoAdAvailable, false },
        { -1000, LoadAdResult.NetworkError, false },
        { -1009, LoadAdResult.NetworkError, false },
        { -1001, LoadAdResult.Timeout, false },
        { -1, LoadAdResult.Failure, false },
        { -5001, LoadAdResult.Failure, false },
        { -5603, LoadAdResult.Failure, false },
        { -26, LoadAdResult.Failure, false },
        { -27, LoadAdResult.Failure, false },
        { -4205, LoadAdResult.Failure, true },
        { -23, LoadAdResult.Failure, true },
        { -24, LoadAdResult.Failure, true },
        { -5602, LoadAdResult.Failure, true },
        { 42, LoadAdResult.Failure, true },
    };

    [Theory]
    [MemberData(nameof(LoadCodes))]
    public void Load_error_codes_map_to_results_and_unlisted_ones_are_reported(int code, LoadAdResult expected, bool illegal)
    {
        Assert.Equal(expected, AdAdapterUtils.RecognizeLoadAdError(code, _world.Logger));
        AssertIllegal(illegal, code);
    }

    /// <summary>
    /// The load and show mappings disagree on the same numbers, so they cannot be merged. -24 is a
    /// silent NotLoaded here but a reported Failure when loading, and 204 is a reported Failure
    /// here but a silent NoAdAvailable when loading.
    /// </summary>
    public static TheoryData<int, ShowAdResult, bool> ShowCodes => new()
    {
        { -24, ShowAdResult.NotLoaded, false },
        { -1, ShowAdResult.Failure, false },
        { -4205, ShowAdResult.Failure, false },
        { -23, ShowAdResult.Failure, false },
        { -26, ShowAdResult.Failure, false },
        { -5602, ShowAdResult.Failure, false },
        { -5603, ShowAdResult.Failure, false },
        { 204, ShowAdResult.Failure, true },
        { 42, ShowAdResult.Failure, true },
    };

    [Theory]
    [MemberData(nameof(ShowCodes))]
    public void Show_error_codes_map_to_results_and_unlisted_ones_are_reported(int code, ShowAdResult expected, bool illegal)
    {
        Assert.Equal(expected, AdAdapterUtils.RecognizeShowAdError(code, _world.Logger));
        AssertIllegal(illegal, code);
    }

    /// <summary>
    /// These levels hold for a call that passes LogLevel.Debug as its last argument. The cast of 99
    /// reaches the fallback, which answers Error and also reports the value.
    /// </summary>
    public static TheoryData<LoadAdResult, LogLevel, bool> LoadLevels => new()
    {
        { LoadAdResult.Success, LogLevel.Debug, false },
        { LoadAdResult.Canceled, LogLevel.Debug, false },
        { LoadAdResult.NetworkError, LogLevel.Debug, false },
        { LoadAdResult.NoAdAvailable, LogLevel.Debug, false },
        { LoadAdResult.IsDisabled, LogLevel.Debug, false },
        { LoadAdResult.MediatorIsNotInitialized, LogLevel.Warning, false },
        { LoadAdResult.Timeout, LogLevel.Warning, false },
        { LoadAdResult.Failure, LogLevel.Error, false },
        { (LoadAdResult)99, LogLevel.Error, true },
    };

    [Theory]
    [MemberData(nameof(LoadLevels))]
    public void Load_results_have_their_log_levels(LoadAdResult result, LogLevel level, bool illegal)
    {
        Assert.Equal(level, AdAdapterUtils.LoadAdResultToLogLevel(result, _world.Logger, LogLevel.Debug));
        AssertIllegal(illegal, result);
    }

    /// <summary>
    /// IntervalNotYetPassed is a named result and still counts as illegal here, with Warning as its
    /// fallback level, whereas the load table falls back to Error. IsDisabled differs too: Error
    /// for a show, Debug for a load.
    /// </summary>
    public static TheoryData<ShowAdResult, LogLevel, bool> ShowLevels => new()
    {
        { ShowAdResult.Success, LogLevel.Info, false },
        { ShowAdResult.Canceled, LogLevel.Info, false },
        { ShowAdResult.Dismissed, LogLevel.Info, false },
        { ShowAdResult.MediatorIsNotInitialized, LogLevel.Warning, false },
        { ShowAdResult.NotLoaded, LogLevel.Warning, false },
        { ShowAdResult.Failure, LogLevel.Error, false },
        { ShowAdResult.IsDisabled, LogLevel.Error, false },
        { ShowAdResult.IntervalNotYetPassed, LogLevel.Warning, true },
    };

    [Theory]
    [MemberData(nameof(ShowLevels))]
    public void Show_results_have_their_log_levels(ShowAdResult result, LogLevel level, bool illegal)
    {
        Assert.Equal(level, AdAdapterUtils.ShowAdResultToLogLevel(result, _world.Logger, LogLevel.Info));
        AssertIllegal(illegal, result);
    }

    /// <summary>
    /// With a time-out of one second the wait is still pending when the clock reaches 1. A result
    /// set two frames later is returned as "late". After four frames the outcome is already
    /// "timeout", and setting the result then must not change it.
    /// </summary>
    [Theory]
    [InlineData(2, "late")]
    [InlineData(4, "timeout")]
    public void A_result_two_frames_after_the_time_out_still_wins_and_one_after_four_is_lost(int framesAfterTimeout, string expected)
    {
        var tcs = new FrameCompletionSource<string>();
        var wait = AdAdapterUtils.WaitWithTimeoutAsync(TimeSpan.FromSeconds(1), tcs, "timeout", CancellationToken.None);
        _world.StepUntilTime(1);
        Assert.False(wait.IsCompleted);

        for (var i = 0; i < framesAfterTimeout; i++)
        {
            _world.Step();
        }

        tcs.TrySetResult("late");
        // The wait needs frames to notice the completion, so the world is stepped before the value
        // is read.
        _world.Step();
        _world.Step();

        Assert.Equal(expected, Ended.Value(wait));
    }

    [Fact]
    public void A_result_in_time_wins_and_a_failed_completion_passes_its_failure_on()
    {
        // Sixty seconds is far more than the few frames stepped here, so neither outcome below can
        // come from the time-out.
        var tcs = new FrameCompletionSource<string>();
        var wait = AdAdapterUtils.WaitWithTimeoutAsync(TimeSpan.FromSeconds(60), tcs, "timeout", CancellationToken.None);
        _world.Step();
        tcs.TrySetResult("in time");
        _world.Step();
        Assert.Equal("in time", Ended.Value(wait));

        var failing = new FrameCompletionSource<string>();
        var failed = AdAdapterUtils.WaitWithTimeoutAsync(TimeSpan.FromSeconds(60), failing, "timeout", CancellationToken.None);
        // The exception has to fault the wait; it must not be swallowed and turned into the
        // time-out value.
        failing.TrySetException(new InvalidOperationException("boom"));
        _world.Step();
        Assert.True(failed.IsFaulted);
    }

    [Fact]
    public void A_success_without_impression_logs_the_missing_impression_and_results_carry_the_impressions_network()
    {
        // A missing impression does not remove the network info: the object is still there, only
        // its name is null. The error is logged because the result is Success.
        var info = AdAdapterUtils.CreateShowAdResultInfo(ShowAdResult.Success, null, AdType.Rewarded, AdMediator.AppLovin, _world.Logger);
        Assert.Null(info.Impression);
        Assert.Null(info.NetworkInfo!.NetworkName);
        Assert.Contains("Impression is not filled for successful show of ads: type=Rewarded.", _world.Logger.Messages(LogLevel.Error));

        var network = new AdNetworkInfo(AdMediator.AppLovin, "Net");
        var impression = new AdImpression(AdType.Rewarded, null, "u", "IV", network, 0.01);
        // Same compares references, so the info must carry the impression's own network object and
        // not an equal one built from the mediator.
        Assert.Same(network, AdAdapterUtils.CreateShowAdResultInfo(ShowAdResult.Dismissed, impression, AdType.Rewarded, AdMediator.AppLovin, _world.Logger).NetworkInfo);
    }

    /// <summary>
    /// An illegal value must leave exactly one error and a legal one none, so an unrelated error
    /// fails the case as well. The value is joined in through its ToString: a named enum member
    /// appears by name, 42 and the cast 99 as digits.
    /// </summary>
    private void AssertIllegal(bool illegal, object value)
    {
        var errors = _world.Logger.Messages(LogLevel.Error).ToArray();
        if (illegal)
        {
            Assert.Equal(new[] { "Illegal value: " + value + ". Perhaps the value was not added to the switch?" }, errors);
        }
        else
        {
            Assert.Empty(errors);
        }
    }
}
