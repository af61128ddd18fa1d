namespace Engine.Injection;

/// <summary>The steps of <c>DeclareSignal&lt;T&gt;()</c>.</summary>
public sealed class SignalDeclarationBinder
{
    private readonly SignalDeclaration _declaration;

    internal SignalDeclarationBinder(SignalDeclaration declaration)
    {
        _declaration = declaration;
    }

    /// <summary>Declares the signal under an identifier: fire and subscribe with the <c>...Id</c> forms.</summary>
    public SignalDeclarationBinder WithId(object identifier)
    {
        _declaration.Identifier = identifier ?? throw new ArgumentNullException(nameof(identifier));
        return this;
    }

    /// <summary>Firing with no subscriber throws.</summary>
    public SignalDeclarationBinder RequireSubscriber() => Rule(SignalMissingSubscriberRule.RequireSubscriber);

    /// <summary>Firing with no subscriber does nothing (the default).</summary>
    public SignalDeclarationBinder OptionalSubscriber() => Rule(SignalMissingSubscriberRule.OptionalSubscriber);

    /// <summary>Firing with no subscriber logs a warning.</summary>
    public SignalDeclarationBinder OptionalSubscriberWithWarning() => Rule(SignalMissingSubscriberRule.OptionalSubscriberWithWarning);

    private SignalDeclarationBinder Rule(SignalMissingSubscriberRule rule)
    {
        _declaration.MissingSubscriberRule = rule;
        return this;
    }
}
