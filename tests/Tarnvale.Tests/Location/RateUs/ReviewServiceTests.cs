/*
 * Runs GooglePlayReviewService against a scripted ReviewManager, with RateUsWorld supplying the
 * frames and the logger. The service requests a review flow, waits over the following frames for
 * the answer, and launches the flow only if the request succeeded. An error from either step is
 * logged and the call still completes normally, so a caller sees a failure only in the log.
 * Cancelling is the exception: it ends the call as cancelled.
 */
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.StandIns;
using Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;
using Quenwick.Tarnvale.Location.RateUs;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.RateUs;

[Collection(GlobalStateCollection.Name)]
public sealed class ReviewServiceTests : IDisposable
{
    private readonly RateUsWorld _world = new();
    private readonly ReviewManager _manager = new();

    public void Dispose()
    {
        _manager.Dispose();
        // Error lines are expected here, and the world's Dispose fails on logged problems, so the
        // log is emptied first.
        _world.Logger.Clear();
        _world.Dispose();
    }

    /// <summary>
    /// Each row gives the request's answer, the launch's answer, the calls the manager should have
    /// received, and the last log line. With ErrorRequestingFlow the journal holds the request
    /// alone and the last line names that code.
    /// </summary>
    public static TheoryData<ReviewErrorCode, ReviewErrorCode, string[], string> Outcomes => new()
    {
        { ReviewErrorCode.NoError, ReviewErrorCode.NoError, new[] { "RequestReviewFlow", "LaunchReviewFlow" }, "GooglePlay launch review flow success." },
        { ReviewErrorCode.ErrorRequestingFlow, ReviewErrorCode.NoError, new[] { "RequestReviewFlow" }, "GooglePlay request review flow failed: error=ErrorRequestingFlow!" },
        { ReviewErrorCode.PlayStoreNotFound, ReviewErrorCode.NoError, new[] { "RequestReviewFlow" }, "GooglePlay request review flow failed: error=PlayStoreNotFound!" },
        { ReviewErrorCode.NoError, ReviewErrorCode.ErrorLaunchingFlow, new[] { "RequestReviewFlow", "LaunchReviewFlow" }, "GooglePlay launch review flow failed: error=ErrorLaunchingFlow!" },
        { ReviewErrorCode.NoError, ReviewErrorCode.PlayStoreNotFound, new[] { "RequestReviewFlow", "LaunchReviewFlow" }, "GooglePlay launch review flow failed: error=PlayStoreNotFound!" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Every_error_code_is_logged_and_the_flow_still_completes_a_failed_request_skipping_the_launch(
        ReviewErrorCode requestError, ReviewErrorCode launchError, string[] calls, string lastLine)
    {
        _manager.RequestError = requestError;
        _manager.LaunchError = launchError;
        var service = new GooglePlayReviewService(_world.Logger, _manager);

        var flow = service.ShowReviewWindowAsync(CancellationToken.None).AsTask();
        // Three frames are enough for the request and the launch to be answered one after the
        // other.
        _world.Step(1d / 60d);
        _world.Step(1d / 60d);
        _world.Step(1d / 60d);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(calls, _manager.Journal.Entries.Select(entry => entry.Call));
        var lines = _world.Logger.Entries.Select(entry => entry.State.Message).ToArray();
        Assert.Equal("GooglePlay request review flow...", lines[0]);
        Assert.Equal(lastLine, lines[^1]);
    }

    [Fact]
    public void A_late_request_is_polled_until_it_answers_a_failed_one_answers_its_own_code_and_a_silent_one_waits_for_the_caller()
    {
        var service = new GooglePlayReviewService(_world.Logger, _manager);
        // The request answers only after a delay: it is still open after 1 s and answered by 2.5
        // s. The two short frames after that let the launch finish.
        _manager.RequestScript = StandInScript.Late(2);
        var late = service.ShowReviewWindowAsync(CancellationToken.None).AsTask();
        _world.Step(1);
        Assert.False(late.IsCompleted);
        _world.Step(1.5);
        _world.Step();
        _world.Step();
        Assert.True(late.IsCompletedSuccessfully);
        // One request and one launch: waiting longer does not send the request again.
        Assert.Equal(2, _manager.Journal.Entries.Count);

        // No code is given to the script, and the log below shows the request's own
        // ErrorRequestingFlow.
        _manager.RequestScript = StandInScript.Fail();
        var failed = service.ShowReviewWindowAsync(CancellationToken.None).AsTask();
        _world.Step();
        _world.Step();
        Assert.True(failed.IsCompletedSuccessfully);
        Assert.Contains("GooglePlay request review flow failed: error=ErrorRequestingFlow!", _world.Logger.Messages(LogLevel.Error));

        _manager.RequestScript = StandInScript.Never();
        using var cts = new CancellationTokenSource();
        var never = service.ShowReviewWindowAsync(cts.Token).AsTask();
        // The service has no time limit within these 100 s, so a request that is never answered is
        // ended by the caller's token.
        _world.Step(100);
        Assert.False(never.IsCompleted);
        cts.Cancel();
        // The cancellation is noticed when the waiting code resumes, which takes a frame.
        _world.Step();
        Assert.True(never.IsCanceled);
    }
}
