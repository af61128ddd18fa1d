namespace Engine.Content;

/// <summary>
/// A value that does not fit its field. Value converters throw it (best through
/// <see cref="ContentReadContext.Fail"/>); the loader adds the file, object, component and field.
/// </summary>
public sealed class ContentValueException : Exception
{
    public ContentValueException(string message)
        : base(message)
    {
    }

    internal ContentValueException(string message, ContentReadContext site)
        : base(message)
    {
        Site = site;
    }

    /// <summary>Where the fault was found; filled by the loader when a converter did not say.</summary>
    internal ContentReadContext? Site { get; set; }
}
