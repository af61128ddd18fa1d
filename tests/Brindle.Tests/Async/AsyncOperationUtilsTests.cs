using Brindle.Tests.TestSupport;
using Engine.Loop;
using Engine.Tasks;
using Quenwick.Brindle.Async;

namespace Brindle.Tests.Async;

[Collection(GlobalStateCollection.Name)]
public sealed class AsyncOperationUtilsTests
{
    private readonly GameLoop _loop = new(new ManualClock());
    private FrameCompletionSource? _source;
    private FrameCompletionSource<int>? _valueSource;

    public static TheoryData<string> Completions => new() { "result", "canceled", "exception", "result<T>", "canceled<T>", "exception<T>" };

    [Theory]
    [MemberData(nameof(Completions))]
    public void The_field_is_empty_before_the_completion_runs_any_waiting_code(string completion)
    {
        _source = new FrameCompletionSource();
        _valueSource = new FrameCompletionSource<int>();
        var generic = completion.EndsWith("<T>", StringComparison.Ordinal);
        var waiting = generic ? Observe(_valueSource.Task) : Observe(_source.Task);
        var fieldSeen = "not resumed";
        waiting.ContinueWith(_ => fieldSeen = generic ? _valueSource?.ToString() ?? "empty" : _source?.ToString() ?? "empty",
            TaskContinuationOptions.ExecuteSynchronously);

        Complete(completion);

        Assert.Equal("empty", fieldSeen);
        Assert.Equal(completion.TrimEnd('>', 'T').TrimEnd('<') switch
        {
            "result" => TaskStatus.RanToCompletion,
            "canceled" => TaskStatus.Canceled,
            _ => TaskStatus.Faulted,
        }, waiting.Status);
    }

    [Theory]
    [MemberData(nameof(Completions))]
    public void An_empty_field_does_nothing_and_a_completed_source_is_still_cleared_unchanged(string completion)
    {
        Complete(completion);
        Assert.Null(_source);
        Assert.Null(_valueSource);

        var done = new FrameCompletionSource();
        var doneValue = new FrameCompletionSource<int>();
        done.TrySetResult();
        doneValue.TrySetResult(5);
        _source = done;
        _valueSource = doneValue;

        Complete(completion);

        Assert.True(completion.EndsWith("<T>", StringComparison.Ordinal) ? _valueSource == null : _source == null);
        Assert.True(done.Task.IsCompletedSuccessfully);
        Assert.Equal(5, Brindle.Tests.Container.Ended.Value(doneValue.Task));
    }

    [Fact]
    public void The_time_wait_ends_at_the_first_frame_with_a_later_game_time()
    {
        _loop.Step();
        var wait = AsyncOperationUtils.WaitUntilEngineTimeChanged(CancellationToken.None);
        Assert.False(wait.IsCompleted);

        _loop.Step();

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_time_wait_lasts_while_the_time_scale_is_zero()
    {
        _loop.Time.TimeScale = 0f;
        var ended = AsyncOperationUtils.WaitUntilEngineTimeChanged(FrameSlot.LateUpdate, CancellationToken.None);

        _loop.StepFrames(5);
        Assert.False(ended.IsCompleted);
        _loop.Time.TimeScale = 1f;
        _loop.Step();

        Assert.True(ended.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_token_cancelled_at_the_call_ends_the_time_wait_at_once()
    {
        var wait = AsyncOperationUtils.WaitUntilEngineTimeChanged(new CancellationToken(true));

        Assert.True(wait.IsCanceled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancellation_during_the_time_wait_ends_it_at_once_or_at_the_next_pass(bool cancelImmediately)
    {
        _loop.Time.TimeScale = 0f;
        using var cts = new CancellationTokenSource();
        var ended = AsyncOperationUtils.WaitUntilEngineTimeChanged(cts.Token, cancelImmediately);
        _loop.Step();

        cts.Cancel();
        Assert.Equal(cancelImmediately, ended.IsCanceled);
        _loop.Step();

        Assert.True(ended.IsCanceled);
    }

    private void Complete(string completion)
    {
        var token = new CancellationToken(true);
        var error = new InvalidOperationException("failed");
        switch (completion)
        {
            case "result": AsyncOperationUtils.TrySetResultAndNullify(ref _source); break;
            case "canceled": AsyncOperationUtils.TrySetCanceledAndNullify(ref _source, token); break;
            case "exception": AsyncOperationUtils.TrySetExceptionAndNullify(ref _source, error); break;
            case "result<T>": AsyncOperationUtils.TrySetResultAndNullify(ref _valueSource, 1); break;
            case "canceled<T>": AsyncOperationUtils.TrySetCanceledAndNullify(ref _valueSource, token); break;
            default: AsyncOperationUtils.TrySetExceptionAndNullify(ref _valueSource, error); break;
        }
    }

    private static async Task Observe(ValueTask task) => await task.ConfigureAwait(false);

    private static async Task Observe(ValueTask<int> task) => await task.ConfigureAwait(false);
}
