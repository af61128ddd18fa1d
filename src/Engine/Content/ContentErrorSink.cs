namespace Engine.Content;

/// <summary>
/// Where binding reports faults. Loading throws at the first one; validating all content collects them and
/// lets binding carry on with the next field, component or object.
/// </summary>
internal sealed class ContentErrorSink
{
    private readonly List<ContentError>? _collected;

    private ContentErrorSink(List<ContentError>? collected) => _collected = collected;

    public static ContentErrorSink Throwing { get; } = new(null);

    public bool IsCollecting => _collected != null;

    public static ContentErrorSink Collecting(List<ContentError> errors) => new(errors ?? throw new ArgumentNullException(nameof(errors)));

    public void Report(ContentError error)
    {
        if (_collected == null)
        {
            throw new ContentException(error);
        }

        _collected.Add(error);
    }
}
