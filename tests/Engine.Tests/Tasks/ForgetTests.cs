/*
 * Checks where a failure goes once nobody awaits the operation: Forget passes it to a given
 * handler, or else to the static UnobservedFailures.Raised event. The constructor adds _reported
 * to that event and Dispose removes it, so each test sees its own list. Because the event is
 * shared by the process, the class runs in the same collection as the other listeners. Operations
 * that fail before, during and after Forget are covered, as are cancelled ones, which must stay
 * silent.
 */
using Engine.Loop;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

[Collection(nameof(UnobservedFailuresCollection))]
public sealed class ForgetTests : IDisposable
{
    private readonly GameLoop _loop = new(new ManualClock());
    private readonly List<Exception> _reported = new();

    public ForgetTests()
    {
        UnobservedFailures.Raised += _reported.Add;
    }

    /// <summary>
    /// The method group makes a new delegate here, but delegates with the same target and method
    /// are equal, so the constructor's subscription is the one removed.
    /// </summary>
    public void Dispose() => UnobservedFailures.Raised -= _reported.Add;

    [Fact]
    public void A_failure_of_a_forgotten_frame_operation_is_reported_when_it_happens()
    {
        var failure = new InvalidOperationException("boom");
        var reportedWhere = new List<(Exception, FrameSlot?, int)>();
        // Notes slot and frame at the moment of the report, which shows that it arrives in the
        // failing pass and not at some later time.
        void Where(Exception e) => reportedWhere.Add((e, _loop.CurrentSlot, _loop.Time.FrameCount));
        UnobservedFailures.Raised += Where;
        try
        {
            FailsInFrame(2, failure).Forget();

            _loop.StepFrames(3);

            Assert.Equal(new[] { ((Exception)failure, (FrameSlot?)FrameSlot.Update, 2) }, reportedWhere);
        }
        finally
        {
            UnobservedFailures.Raised -= Where;
        }
    }

    [Fact]
    public void Forget_reports_failures_of_completion_sources_and_tasks_at_the_moment_they_are_set()
    {
        var frameSource = new FrameCompletionSource<int>();
        var taskSource = new TaskCompletionSource();
        // Forget comes first here, while both operations are still pending, so the report has to
        // be triggered by the failure itself.
        frameSource.Task.Forget();
        taskSource.Task.Forget();

        var first = new InvalidOperationException("frame source");
        frameSource.TrySetException(first);
        // Checked straight after the set call with no step of the loop between them, so the report
        // must be made inside that call.
        Assert.Equal(new Exception[] { first }, _reported);

        var second = new InvalidOperationException("task source");
        taskSource.SetException(second);
        Assert.Equal(new Exception[] { first, second }, _reported);
    }

    [Fact]
    public void Forget_reports_an_operation_that_has_already_failed()
    {
        var failure = new FormatException();

        ValueTask.FromException(failure).Forget();
        Task.FromException(failure).Forget();
        ValueTask.FromException<int>(failure).Forget();

        // Three reports of the same instance, one for each shape: ValueTask, Task and ValueTask
        // with a result. The Task case must give the original and not an AggregateException around
        // it.
        Assert.Equal(new Exception[] { failure, failure, failure }, _reported);
    }

    [Fact]
    public void Forget_stays_silent_on_cancellation_and_success()
    {
        using var cts = new CancellationTokenSource();
        // The waits below reach cancellation by different ways: at a slot pass, inside Cancel,
        // through an async method, through a completion source, or before Forget is even called.
        // NextFrame without a token is the successful one.
        _loop.Tasks.Delay(10, DelayType.Scaled, FrameSlot.Update, cts.Token).Forget();
        CancelledLater(cts.Token).Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        _loop.Tasks.NextFrame().Forget();
        var canceledSource = new FrameCompletionSource();
        canceledSource.Task.Forget();
        var handled = new List<Exception>();
        _loop.Tasks.WaitUntil(() => false, FrameSlot.Update, cts.Token, cancelImmediately: true).Forget(handled.Add);
        CancelledLater(cts.Token).Forget(handled.Add);
        _loop.Tasks.NextFrame(FrameSlot.Update, new CancellationToken(true)).Forget(handled.Add);

        _loop.Step();
        cts.Cancel();
        canceledSource.TrySetCanceled();
        // Waits without cancelImmediately notice the cancel only at their next Update pass, so the
        // lists can be judged only after more frames.
        _loop.StepFrames(2);

        Assert.Empty(_reported);
        Assert.Empty(handled);
    }

    [Fact]
    public void A_given_handler_receives_the_failure_instead_and_its_own_failure_is_reported()
    {
        var handled = new List<Exception>();
        var failure = new InvalidOperationException("to the handler");
        ValueTask.FromException(failure).Forget(handled.Add);
        Assert.Equal(new Exception[] { failure }, handled);
        // A handler takes the place of the event; the same failure must not reach both.
        Assert.Empty(_reported);

        var handlerFailure = new ArgumentException("handler broke");
        ValueTask.FromException(failure).Forget(_ => throw handlerFailure);

        // Only the handler's own exception is reported. The failure it was given counts as
        // delivered, although the handler threw.
        Assert.Equal(new Exception[] { handlerFailure }, _reported);
    }

    private async ValueTask FailsInFrame(int frame, Exception failure)
    {
        // Polled in Update and compared for equality, so the call must be made before that frame
        // has passed or the wait would not end.
        await _loop.Tasks.WaitUntil(() => _loop.Time.FrameCount == frame);
        throw failure;
    }

    /// <summary>
    /// Returns Task where FailsInFrame returns ValueTask, so cancellation is also checked through
    /// the Task form of Forget.
    /// </summary>
    private async Task CancelledLater(CancellationToken token)
    {
        await _loop.Tasks.WaitUntil(() => false, FrameSlot.Update, token);
    }
}
