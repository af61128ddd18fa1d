namespace Engine.Injection;

/// <summary>What firing a signal with no subscriber does.</summary>
public enum SignalMissingSubscriberRule
{
    /// <summary>Nothing (the default).</summary>
    OptionalSubscriber,
    /// <summary>A warning on the engine console.</summary>
    OptionalSubscriberWithWarning,
    /// <summary>The fire throws.</summary>
    RequireSubscriber,
}
