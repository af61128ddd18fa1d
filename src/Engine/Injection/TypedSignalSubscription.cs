/*
 * Holds a typed callback, which Fire calls directly on a type match; InvokeUntyped casts first.
 */
namespace Engine.Injection;

internal sealed class TypedSignalSubscription<TSignal> : SignalSubscription
{
    public TypedSignalSubscription(Action<TSignal> callback)
    {
        Callback = callback;
    }

    public Action<TSignal> Callback { get; }

    public override void InvokeUntyped(object signal) => Callback((TSignal)signal);
}
