namespace Engine.Content;

/// <summary>A component or data asset whose <see cref="IContentValidatable.Validate"/> runs once everything it refers to is bound.</summary>
internal sealed record PendingValidation(IContentValidatable Target, ContentReadContext Site);
