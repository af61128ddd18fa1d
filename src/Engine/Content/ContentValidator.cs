namespace Engine.Content;

/// <summary>
/// Checks a whole content folder and returns every fault, not just the first: malformed files, guids,
/// unknown types and fields, wrong values, dangling references and the validation hooks of components and
/// data assets. An empty list means the content loads. This is what a "--validate-content" run prints.
/// </summary>
public static class ContentValidator
{
    public static IReadOnlyList<ContentError> ValidateAll(string folder, ContentTypeRegistry registry)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(registry);
        var errors = new List<ContentError>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new ContentError(folder, "the content folder does not exist"));
            return errors;
        }

        var library = new ContentLibrary(folder, registry, ContentErrorSink.Collecting(errors));
        library.CheckAll(errors);
        return errors;
    }
}
