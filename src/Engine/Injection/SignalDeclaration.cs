/*
 * Keeps a signal's subscribers in two forms: a dictionary keyed by callback, which rejects
 * duplicates and finds what to remove, and an array that gives fires their order. Add and Remove
 * must change both together, or the two disagree. SignalBus finds the declaration and calls into
 * it. Fire and FireUntyped read the array once, loop over it, and leave an empty one to the
 * missing-subscriber rule.
 */
using Engine.Platform;

namespace Engine.Injection;

/// <summary>
/// A declared signal and its subscribers. A fire calls the subscribers present when it starts, in
/// subscription order; one subscribed during the fire waits for the next fire, and one unsubscribed during
/// the fire is skipped if it has not been called yet. Firing allocates nothing: the subscriber array is
/// replaced (not changed) when someone subscribes or unsubscribes, so a running fire keeps its own.
/// </summary>
public sealed class SignalDeclaration
{
    private static readonly SignalSubscription[] None = Array.Empty<SignalSubscription>();

    /// <summary>
    /// Delegates compare by method and target, so a new delegate over the same method and object
    /// matches the one subscribed.
    /// </summary>
    private readonly Dictionary<object, SignalSubscription> _byCallback = new();
    private SignalSubscription[] _subscriptions = None;

    internal SignalDeclaration(Type signalType)
    {
        SignalType = signalType;
    }

    public Type SignalType { get; }

    public object? Identifier { get; internal set; }

    public SignalMissingSubscriberRule MissingSubscriberRule { get; internal set; } = SignalMissingSubscriberRule.OptionalSubscriber;

    public int NumSubscribers => _subscriptions.Length;

    internal void Add(object callback, SignalSubscription subscription)
    {
        // Tested before the array is touched, so a refused duplicate leaves both collections as
        // they were.
        if (!_byCallback.TryAdd(callback, subscription))
        {
            throw new InjectionException($"The same callback is already subscribed to {this}.");
        }

        var next = new SignalSubscription[_subscriptions.Length + 1];
        Array.Copy(_subscriptions, next, _subscriptions.Length);
        next[^1] = subscription;
        _subscriptions = next;
    }

    internal bool Remove(object callback)
    {
        if (!_byCallback.Remove(callback, out var subscription))
        {
            return false;
        }

        // A running fire still holds the old array with this entry in it; the flag is what makes
        // it skip the entry.
        subscription.IsActive = false;
        var current = _subscriptions;
        // The dictionary and the array hold the same entries, so a single element must be the one
        // just removed.
        if (current.Length == 1)
        {
            _subscriptions = None;
            return true;
        }

        // Removing B from [A, B, C] gives [A, C], keeping the subscription order.
        var next = new SignalSubscription[current.Length - 1];
        var j = 0;
        foreach (var s in current)
        {
            if (!ReferenceEquals(s, subscription))
            {
                next[j++] = s;
            }
        }

        _subscriptions = next;
        return true;
    }

    internal void Fire<TSignal>(TSignal signal)
    {
        var snapshot = _subscriptions;
        if (snapshot.Length == 0)
        {
            OnNoSubscriber();
            return;
        }

        // An exception from a callback leaves the loop, so the subscribers after it are not
        // called.
        foreach (var subscription in snapshot)
        {
            if (!subscription.IsActive)
            {
                continue;
            }

            // Calling the typed callback directly passes a struct signal without boxing; only the
            // last branch turns it into an object.
            if (subscription is TypedSignalSubscription<TSignal> typed)
            {
                typed.Callback(signal);
            }
            else if (subscription is ActionSignalSubscription action)
            {
                action.Callback();
            }
            else
            {
                subscription.InvokeUntyped(signal!);
            }
        }
    }

    internal void FireUntyped(object signal)
    {
        var snapshot = _subscriptions;
        if (snapshot.Length == 0)
        {
            OnNoSubscriber();
            return;
        }

        foreach (var subscription in snapshot)
        {
            if (subscription.IsActive)
            {
                subscription.InvokeUntyped(signal);
            }
        }
    }

    public override string ToString() =>
        Identifier == null ? TypeNames.Of(SignalType) : $"{TypeNames.Of(SignalType)} (id '{Identifier}')";

    private void OnNoSubscriber()
    {
        // OptionalSubscriber matches no case, so the fire returns silently.
        switch (MissingSubscriberRule)
        {
            case SignalMissingSubscriberRule.RequireSubscriber:
                throw new InjectionException($"Fired {this} with no subscriber; it was declared with RequireSubscriber().");
            case SignalMissingSubscriberRule.OptionalSubscriberWithWarning:
                EngineConsole.LogWarning($"Fired {this} with no subscriber.");
                break;
        }
    }
}
