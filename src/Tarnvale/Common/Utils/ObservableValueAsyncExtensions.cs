/*
 * Turns an R3 property into an awaitable wait for a matching value. WaitUntilValueAsync settles a
 * cancelled token or a matching present value without subscribing; otherwise a ValueWaiter
 * subscribes and holds the completion source. A matching value, the property's end and
 * cancellation all go through Finish, where the first one wins.
 */
using Engine.Tasks;
using R3;

namespace Quenwick.Tarnvale.Common.Utils;

public static class ObservableValueAsyncExtensions
{
    /// <summary>
    /// Completes with the present value when it satisfies <paramref name="predicate"/>, else with the first
    /// later value that does, inside the change that sets it; with the type's default when the observable value
    /// ends first. The token cancels the wait.
    /// </summary>
    public static ValueTask<T> WaitUntilValueAsync<T>(
        this ReadOnlyReactiveProperty<T> property, Func<T, bool> predicate, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(property);
        ArgumentNullException.ThrowIfNull(predicate);
        // Cancellation is tested before the value, so a cancelled token wins even when the present
        // value matches.
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled<T>(token);
        }

        var current = property.CurrentValue;
        if (predicate(current))
        {
            return new ValueTask<T>(current);
        }

        return new ValueWaiter<T>(property, predicate, token).Task;
    }

    /// <summary>
    /// Zero keeps waiting; if the property ends first the result is 0, so callers can still receive
    /// a value that is not positive.
    /// </summary>
    public static ValueTask<int> WaitUntilPositiveValueAsync(this ReadOnlyReactiveProperty<int> property, CancellationToken token = default) =>
        property.WaitUntilValueAsync(static value => value > 0, token);

    public static ValueTask<float> WaitUntilPositiveValueAsync(this ReadOnlyReactiveProperty<float> property, CancellationToken token = default) =>
        property.WaitUntilValueAsync(static value => value > 0f, token);

    private sealed class ValueWaiter<T>
    {
        private readonly FrameCompletionSource<T> _completion = new();
        private readonly IDisposable _subscription;
        private readonly CancellationTokenRegistration _registration;

        public ValueWaiter(ReadOnlyReactiveProperty<T> property, Func<T, bool> predicate, CancellationToken token)
        {
            // Skip(1) drops the present value, which a property hands to each new subscriber; the
            // caller has already tested it.
            _subscription = property.Skip(1).Subscribe(
                value =>
                {
                    if (predicate(value))
                    {
                        Finish(() => _completion.TrySetResult(value));
                    }
                },
                result => Finish(() =>
                {
                    if (result.IsFailure)
                    {
                        _completion.TrySetException(result.Exception);
                    }
                    else
                    {
                        _completion.TrySetResult(default!);
                    }
                }));
            // A property that has already ended can finish the wait inside Subscribe, before
            // _subscription is assigned, so the subscription is disposed here instead.
            if (_completion.IsCompleted)
            {
                _subscription.Dispose();
                return;
            }

            // If the token is cancelled by now, the callback runs at once, inside this call.
            _registration = token.Register(() => Finish(() => _completion.TrySetCanceled(token)));
        }

        public ValueTask<T> Task => _completion.Task;

        private void Finish(Action complete)
        {
            if (_completion.IsCompleted)
            {
                return;
            }

            // Stop listening before the continuation runs inline, so that it may change the value freely.
            _subscription?.Dispose();
            _registration.Dispose();
            complete();
        }
    }
}
