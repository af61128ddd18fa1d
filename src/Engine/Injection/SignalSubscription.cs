namespace Engine.Injection;

/// <summary>
/// One callback subscribed to one signal. Unsubscribing clears <see cref="IsActive"/>, so a fire already
/// under way skips it if it has not been called yet.
/// </summary>
internal abstract class SignalSubscription
{
    public bool IsActive { get; set; } = true;

    public abstract void InvokeUntyped(object signal);
}
