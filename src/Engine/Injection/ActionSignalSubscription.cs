namespace Engine.Injection;

/// <summary>A callback that ignores the signal's contents.</summary>
internal sealed class ActionSignalSubscription : SignalSubscription
{
    public ActionSignalSubscription(Action callback)
    {
        Callback = callback;
    }

    public Action Callback { get; }

    public override void InvokeUntyped(object signal) => Callback();
}
