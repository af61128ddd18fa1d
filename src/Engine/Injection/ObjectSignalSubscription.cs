namespace Engine.Injection;

/// <summary>A callback for a signal type known only at run time.</summary>
internal sealed class ObjectSignalSubscription : SignalSubscription
{
    public ObjectSignalSubscription(Action<object> callback)
    {
        Callback = callback;
    }

    public Action<object> Callback { get; }

    public override void InvokeUntyped(object signal) => Callback(signal);
}
