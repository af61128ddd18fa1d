using Engine.Injection;
using R3;

namespace Quenwick.Brindle.Container.Reactive;

/// <summary>A signal type seen as an observable stream: each observer has a subscription of its own on the bus.</summary>
public static class SignalBusRxExtensions
{
    public static Observable<TSignal> AsObservableId<TSignal>(this SignalBus bus, object? identifier)
    {
        ArgumentNullException.ThrowIfNull(bus);
        return Observable.Create<TSignal, (SignalBus Bus, object? Identifier)>((bus, identifier), static (observer, state) =>
        {
            // A callback per observer, so that ending one observer's subscription leaves the others alone.
            Action<TSignal> callback = observer.OnNext;
            state.Bus.SubscribeId(state.Identifier, callback);
            // Tolerant: the observer's subscription may end after the bus has let the callback go.
            return Disposable.Create(() => state.Bus.TryUnsubscribeId(state.Identifier, callback));
        });
    }

    public static Observable<TSignal> AsObservable<TSignal>(this SignalBus bus) => AsObservableId<TSignal>(bus, null);
}
