namespace Engine.Content;

/// <summary>
/// Content that cannot be loaded. The message is the first fault in full (file, object, component, field);
/// <see cref="Errors"/> holds every fault found before loading stopped (usually just that one).
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentError error)
        : this(new[] { error ?? throw new ArgumentNullException(nameof(error)) })
    {
    }

    public ContentException(IReadOnlyList<ContentError> errors)
        : base(FirstOf(errors).ToString())
    {
        Errors = errors;
    }

    public ContentError Error => Errors[0];

    public IReadOnlyList<ContentError> Errors { get; }

    private static ContentError FirstOf(IReadOnlyList<ContentError> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (errors.Count == 0)
        {
            throw new ArgumentException("A content exception carries at least one error.", nameof(errors));
        }

        return errors[0];
    }
}
