namespace Engine.Content;

// Checking all content for the validation entry point: every file is built without caching, with faults
// collected, so that one run lists all of them. Content a file refers to is loaded (and cached) normally.
public sealed partial class ContentLibrary
{
    internal void CheckAll(List<ContentError> errors)
    {
        var sink = ContentErrorSink.Collecting(errors);
        lock (_gate)
        {
            CheckAll(sink);
        }
    }

    private void CheckAll(ContentErrorSink sink)
    {
        foreach (var info in _index.Files)
        {
            switch (info.Kind)
            {
                case ContentFileKind.Template:
                    BuildTemplate(info, sink, cache: false);
                    break;
                case ContentFileKind.Scene:
                    BuildSceneRoots(info, sink);
                    break;
                default:
                    foreach (var entry in _index.AssetsByFile[info.Path])
                    {
                        BuildAsset(entry, sink, cache: false);
                    }

                    break;
            }
        }
    }
}
