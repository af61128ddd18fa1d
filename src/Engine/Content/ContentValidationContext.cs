namespace Engine.Content;

/// <summary>
/// What <see cref="IContentValidatable.Validate"/> receives: where the validated component or asset is, the
/// library (to look other content up), and the way to report faults, which become content errors naming
/// the file, object, component or asset, and field.
/// </summary>
public sealed class ContentValidationContext
{
    private readonly ContentReadContext _site;
    private readonly List<ContentError> _errors = new();

    internal ContentValidationContext(ContentReadContext site) => _site = site;

    public ContentLibrary Library => _site.Library;

    public string File => _site.File;

    public string? ObjectPath => _site.ObjectPath;

    public string? Component => _site.Component;

    public string? Asset => _site.Asset;

    public bool HasErrors => _errors.Count > 0;

    /// <summary>
    /// True while the whole content is being checked (a "--validate-content" run): the time to read files in full
    /// (pictures are decoded), where a run reads only what it needs (a picture's header).
    /// </summary>
    public bool IsFullCheck => _site.Load.Sink.IsCollecting;

    internal IReadOnlyList<ContentError> Errors => _errors;

    public void AddError(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        _errors.Add(_site.ToError(message));
    }

    /// <summary>A fault found elsewhere on the check's behalf (in a scene it read, see <see cref="ContentLibrary.ReadSceneTree"/>).</summary>
    public void AddError(ContentError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        _errors.Add(error);
    }

    /// <summary>A fault of one field, named as the code names it (for example "_homeLocationGuid").</summary>
    public void AddError(string field, string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentException.ThrowIfNullOrEmpty(message);
        _errors.Add(_site.WithField(field).ToError(message));
    }
}
