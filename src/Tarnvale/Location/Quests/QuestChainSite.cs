using Engine.Content;

namespace Quenwick.Tarnvale.Location.Quests;

/// <summary>
/// Where a chain's fault is reported: at its template's file, object and component when the chain is the root of a
/// template of the content, else (a chain placed in the scene itself) at the scene's object.
/// </summary>
internal sealed class QuestChainSite
{
    private readonly ContentValidationContext _context;
    private readonly AuthoredSceneTree _tree;
    private readonly QuestData _chain;
    private bool _isFileLooked;
    private string? _file;

    public QuestChainSite(ContentValidationContext context, AuthoredSceneTree tree, QuestData chain)
    {
        _context = context;
        _tree = tree;
        _chain = chain;
    }

    public void AddError(string field, string message)
    {
        // Looked up only for a fault: finding the file loads the content's templates.
        if (!_isFileLooked)
        {
            _isFileLooked = true;
            _file = FindTemplateFile(_context.Library, _chain);
        }

        if (_file == null)
        {
            _context.AddError(_tree.ErrorAt(_chain, field, message));
            return;
        }

        _context.AddError(new ContentError(
            _context.Library.DisplayPathOf(_file),
            message,
            ObjectPath: AuthoredSceneTree.ObjectPathOf(_chain.SceneObject),
            Component: _context.Library.Registry.GetComponentName(_chain.GetType()),
            Field: field));
    }

    private static string? FindTemplateFile(ContentLibrary library, QuestData chain)
    {
        foreach (var file in library.Files)
        {
            if (file.Kind == ContentFileKind.Template && IsTemplateOf(library, file.Path, chain))
            {
                return file.Path;
            }
        }

        return null;
    }

    private static bool IsTemplateOf(ContentLibrary library, string path, QuestData chain)
    {
        try
        {
            return ReferenceEquals(library.LoadTemplate(path).Root, chain.SceneObject);
        }
        catch (ContentException)
        {
            // A template that does not load is reported on its own; it is not this chain's.
            return false;
        }
    }
}
