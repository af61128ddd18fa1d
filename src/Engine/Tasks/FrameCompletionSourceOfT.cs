namespace Engine.Tasks;

/// <summary>
/// An await with a value that code completes by hand; the first Try call wins. <see cref="Task"/> may be
/// awaited any number of times. Continuations follow the rules of <see cref="FrameCompletionSource"/>.
/// </summary>
public sealed class FrameCompletionSource<T>
{
    private readonly CompletionCore<T> _core;

    public FrameCompletionSource(bool runContinuationsAsynchronously = false)
    {
        _core = new CompletionCore<T>(runContinuationsAsynchronously);
    }

    /// <summary>Ends with the value when the source is set; awaitable many times.</summary>
    public ValueTask<T> Task => new(_core, 0);

    public bool IsCompleted => _core.IsCompleted;

    public bool TrySetResult(T result) => _core.TrySet(result, null);

    public bool TrySetException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return _core.TrySet(default!, exception);
    }

    public bool TrySetCanceled(CancellationToken token = default) =>
        _core.TrySet(default!, new OperationCanceledException(token));
}
