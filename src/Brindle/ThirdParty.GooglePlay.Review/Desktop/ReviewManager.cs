using Engine.Tasks;
using Quenwick.Brindle.StandIns;

namespace Quenwick.Brindle.ThirdParty.GooglePlay.Review.Desktop;

/// <summary>
/// The desktop stand-in of the store's review manager. There is no store here: both calls journal themselves
/// and answer <see cref="ReviewErrorCode.NoError"/> by default without showing anything. Tests script each call
/// (late, never, or a failure, which answers the step's own error code) and the code it answers.
/// Main thread only.
/// </summary>
public sealed class ReviewManager : IDisposable
{
    public const string JournalName = "review";

    private static ReviewManager? s_instance;

    private readonly CancellationTokenSource _disposeCts = new();
    private int _requestCount;

    /// <summary>The shared instance, made on first use, as the platform's own manager is one per process.</summary>
    public static ReviewManager Instance => s_instance ??= new ReviewManager();

    public StandInJournal Journal { get; } = new(JournalName);

    public StandInScript RequestScript { get; set; } = StandInScript.Immediate();

    public StandInScript LaunchScript { get; set; } = StandInScript.Immediate();

    /// <summary>The code the request answers once its script lets it.</summary>
    public ReviewErrorCode RequestError { get; set; } = ReviewErrorCode.NoError;

    /// <summary>The code the launch answers once its script lets it.</summary>
    public ReviewErrorCode LaunchError { get; set; } = ReviewErrorCode.NoError;

    /// <summary>A new shared instance, for tests and for a run on a new data folder; calls still waiting on the old one never answer.</summary>
    public static ReviewManager ResetInstance()
    {
        s_instance?.Dispose();
        s_instance = new ReviewManager();
        return s_instance;
    }

    public PlayReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var number = ++_requestCount;
        Journal.Write("RequestReviewFlow", sendingEnabled: false, dropped: false, ("script", RequestScript.Mode), ("error", RequestError));
        var operation = new PlayReviewOperation<PlayReviewInfo>();
        AnswerAsync(operation, RequestScript, RequestError, ReviewErrorCode.ErrorRequestingFlow, new PlayReviewInfo(number)).Forget();
        return operation;
    }

    public PlayReviewOperation<object> LaunchReviewFlow(PlayReviewInfo reviewInfo)
    {
        ArgumentNullException.ThrowIfNull(reviewInfo);
        Journal.Write(
            "LaunchReviewFlow", sendingEnabled: false, dropped: false,
            ("request", reviewInfo.RequestNumber), ("script", LaunchScript.Mode), ("error", LaunchError));
        var operation = new PlayReviewOperation<object>();
        AnswerAsync(operation, LaunchScript, LaunchError, ReviewErrorCode.ErrorLaunchingFlow, new object()).Forget();
        return operation;
    }

    /// <summary>Ends the waits of unanswered calls; their operations stay undone.</summary>
    public void Dispose()
    {
        _disposeCts.Cancel();
        _disposeCts.Dispose();
    }

    private async ValueTask AnswerAsync<T>(
        PlayReviewOperation<T> operation, StandInScript script, ReviewErrorCode error, ReviewErrorCode failureError, T result)
        where T : class
    {
        try
        {
            await script.WaitBeforeAnswerAsync(_disposeCts.Token);
        }
        catch (StandInFailureException)
        {
            operation.Complete(failureError, null);
            return;
        }
        catch (OperationCanceledException)
        {
            return;
        }

        operation.Complete(error, result);
    }
}
