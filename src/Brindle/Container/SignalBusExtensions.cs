using Engine.Injection;
using Engine.Tasks;

namespace Quenwick.Brindle.Container;

/// <summary>
/// Subscriptions to the signal bus that are disposables (disposing one unsubscribes exactly what it
/// subscribed, once), and awaitable waits for the next matching signal.
/// </summary>
public static class SignalBusExtensions
{
    public static IDisposable SubscribeIdDisposable<TSignal>(this SignalBus bus, object? identifier, Action<TSignal> callback)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.SubscribeId(identifier, callback);
        return new AnonymousDisposable(() => bus.UnsubscribeId(identifier, callback));
    }

    public static IDisposable SubscribeDisposable<TSignal>(this SignalBus bus, Action<TSignal> callback) =>
        SubscribeIdDisposable(bus, null, callback);

    public static IDisposable SubscribeIdDisposable<TSignal>(this SignalBus bus, object? identifier, Action callback)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.SubscribeId<TSignal>(identifier, callback);
        return new AnonymousDisposable(() => bus.UnsubscribeId<TSignal>(identifier, callback));
    }

    public static IDisposable SubscribeDisposable<TSignal>(this SignalBus bus, Action callback) =>
        SubscribeIdDisposable<TSignal>(bus, null, callback);

    public static IDisposable SubscribeIdDisposable(this SignalBus bus, Type signalType, object? identifier, Action<object> callback)
    {
        ArgumentNullException.ThrowIfNull(bus);
        bus.SubscribeId(signalType, identifier, callback);
        return new AnonymousDisposable(() => bus.UnsubscribeId(signalType, identifier, callback));
    }

    public static IDisposable SubscribeDisposable(this SignalBus bus, Type signalType, Action<object> callback) =>
        SubscribeIdDisposable(bus, signalType, null, callback);

    /// <summary>
    /// Ends with the first <typeparamref name="TSignal"/> fired after the call that passes
    /// <paramref name="predicate"/>; with the predicate's error when it throws; with a cancellation when
    /// <paramref name="token"/> is cancelled. Each call subscribes a callback of its own, so waits for one
    /// signal type may overlap. The subscription is gone before the caller resumes.
    /// </summary>
    public static async ValueTask<TSignal> WaitSignalAsync<TSignal>(
        this SignalBus bus, Func<TSignal, bool> predicate, CancellationToken token)
        where TSignal : class
    {
        ArgumentNullException.ThrowIfNull(bus);
        ArgumentNullException.ThrowIfNull(predicate);
        token.ThrowIfCancellationRequested();

        var source = new FrameCompletionSource<TSignal>();
        var registration = token.Register(
            static (state, cancelled) => ((FrameCompletionSource<TSignal>)state!).TrySetCanceled(cancelled), source);
        try
        {
            token.ThrowIfCancellationRequested();
            var subscription = bus.SubscribeDisposable<TSignal>(signal =>
            {
                try
                {
                    if (predicate(signal))
                    {
                        source.TrySetResult(signal);
                    }
                }
                catch (Exception e)
                {
                    source.TrySetException(e);
                }
            });

            try
            {
                return await source.Task;
            }
            finally
            {
                subscription.Dispose();
            }
        }
        finally
        {
            // The blocking form: it waits for a cancellation action running on another thread, and does not
            // wait for itself when the wait is ending inside that action on this thread.
            registration.Dispose();
        }
    }

    public static ValueTask<TSignal> WaitSignalAsync<TSignal>(this SignalBus bus, CancellationToken token)
        where TSignal : class =>
        WaitSignalAsync(bus, AcceptAll<TSignal>.Predicate, token);

    /// <summary>Waits for the next <typeparamref name="TSignal"/> and hands it on as a <typeparamref name="TCastResult"/>; another kind fails with an invalid cast.</summary>
    public static async ValueTask<TCastResult> WaitCastedSignalAsync<TSignal, TCastResult>(this SignalBus bus, CancellationToken token)
        where TSignal : class
        where TCastResult : class
    {
        var signal = await WaitSignalAsync<TSignal>(bus, token);
        return (TCastResult)(object)signal;
    }

    private static class AcceptAll<TSignal>
    {
        public static readonly Func<TSignal, bool> Predicate = static _ => true;
    }

    private sealed class AnonymousDisposable : IDisposable
    {
        private readonly Action _dispose;
        private bool _isDisposed;

        public AnonymousDisposable(Action dispose)
        {
            _dispose = dispose;
        }

        public void Dispose()
        {
            if (_isDisposed)
            {
                return;
            }

            _isDisposed = true;
            _dispose();
        }
    }
}
