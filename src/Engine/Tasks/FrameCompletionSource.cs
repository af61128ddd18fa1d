namespace Engine.Tasks;

/// <summary>
/// An await that code completes by hand; the first Try call wins. <see cref="Task"/> may be awaited any
/// number of times, before or after the source is set. Continuations run inline on the main thread that sets
/// the source, or at the next Update pass when it is set from another thread or made with
/// <c>runContinuationsAsynchronously</c>. Made on a thread without a loop, it runs them inline wherever it is set.
/// </summary>
public sealed class FrameCompletionSource
{
    private readonly CompletionCore<bool> _core;

    public FrameCompletionSource(bool runContinuationsAsynchronously = false)
    {
        _core = new CompletionCore<bool>(runContinuationsAsynchronously);
    }

    /// <summary>Ends when the source is set; awaitable many times.</summary>
    public ValueTask Task => new(_core, 0);

    public bool IsCompleted => _core.IsCompleted;

    public bool TrySetResult() => _core.TrySet(true, null);

    public bool TrySetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return _core.TrySet(false, exception);
    }

    public bool TrySetCanceled(CancellationToken token = default) =>
        _core.TrySet(false, new OperationCanceledException(token));
}
