using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Tasks;

namespace Quenwick.Brindle.Async;

/// <summary>
/// Completion of a source kept in a field, with the field cleared first: code that the completion runs at
/// once already finds the field empty and may put a new source there. And a wait for game time to move on.
/// </summary>
public static class AsyncOperationUtils
{
    public const float WaitForSecondsTolerance = 0.001f;

    public static void TrySetResultAndNullify(ref FrameCompletionSource? source)
    {
        var taken = source;
        if (taken == null)
        {
            return;
        }

        source = null;
        taken.TrySetResult();
    }

    public static void TrySetResultAndNullify<T>(ref FrameCompletionSource<T>? source, T result)
    {
        var taken = source;
        if (taken == null)
        {
            return;
        }

        source = null;
        taken.TrySetResult(result);
    }

    public static void TrySetCanceledAndNullify(ref FrameCompletionSource? source, CancellationToken token = default)
    {
        var taken = source;
        if (taken == null)
        {
            return;
        }

        source = null;
        taken.TrySetCanceled(token);
    }

    public static void TrySetCanceledAndNullify<T>(ref FrameCompletionSource<T>? source, CancellationToken token = default)
    {
        var taken = source;
        if (taken == null)
        {
            return;
        }

        source = null;
        taken.TrySetCanceled(token);
    }

    public static void TrySetExceptionAndNullify(ref FrameCompletionSource? source, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var taken = source;
        if (taken == null)
        {
            return;
        }

        source = null;
        taken.TrySetException(exception);
    }

    public static void TrySetExceptionAndNullify<T>(ref FrameCompletionSource<T>? source, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var taken = source;
        if (taken == null)
        {
            return;
        }

        source = null;
        taken.TrySetException(exception);
    }

    /// <summary>Waits at the Update pass until the game time of a frame is later than at the call.</summary>
    public static ValueTask WaitUntilEngineTimeChanged(CancellationToken token, bool cancelImmediately = false) =>
        WaitUntilEngineTimeChanged(FrameSlot.Update, token, cancelImmediately);

    /// <summary>
    /// Yields at <paramref name="timing"/> until the scaled game time has moved past its value at the call:
    /// at least once, and for as long as the time scale is 0. A token cancelled at the call ends it at once.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public static async ValueTask WaitUntilEngineTimeChanged(FrameSlot timing, CancellationToken token, bool cancelImmediately = false)
    {
        token.ThrowIfCancellationRequested();
        var loop = GameLoop.Current
            ?? throw new InvalidOperationException("No game loop runs on this thread; frame awaits are made on the main thread.");
        var startTime = loop.Time.Time;
        while (loop.Time.Time <= startTime && !token.IsCancellationRequested)
        {
            await loop.Tasks.Yield(timing, token, cancelImmediately);
        }

        token.ThrowIfCancellationRequested();
    }
}
