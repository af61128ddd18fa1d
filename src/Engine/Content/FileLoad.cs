namespace Engine.Content;

/// <summary>The state of reading one file: where faults go, the objects it declares, and what to validate once it is bound.</summary>
internal sealed class FileLoad
{
    public FileLoad(ContentLibrary library, ContentFileInfo info, ContentErrorSink sink, LocalObjects? locals)
    {
        Library = library;
        Info = info;
        Sink = sink;
        Locals = locals;
        DisplayPath = library.DisplayPathOf(info.Path);
    }

    public ContentLibrary Library { get; }

    public ContentFileInfo Info { get; }

    public string DisplayPath { get; }

    public ContentErrorSink Sink { get; }

    /// <summary>The objects and components of an object-tree file; null for data assets, which have none.</summary>
    public LocalObjects? Locals { get; }

    public List<PendingValidation> Validations { get; } = new();

    public ContentReadContext FileContext(string? property = null) =>
        new(this, objectPath: null, component: null, asset: null, property, isProperty: property != null);

    /// <summary>Reports a fault from binding; in loading mode this throws.</summary>
    public void Report(ContentValueException fault, ContentReadContext fallback) =>
        Sink.Report((fault.Site ?? fallback).ToError(fault.Message));
}
