using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// The objects and components one file declares, by local id and by path from the file's roots, so that
/// references inside the file ({"ref": id}, {"path": "Root/Child"}) point at this file's own objects.
/// </summary>
internal sealed class LocalObjects
{
    private readonly Dictionary<string, object> _ids = new(StringComparer.Ordinal);

    public List<SceneObject> Roots { get; } = new();

    /// <summary>Registers an id for an object or component; false when the file used it already.</summary>
    public bool TryAdd(string id, object target) => _ids.TryAdd(id, target);

    public bool TryGet(string id, out object target) => _ids.TryGetValue(id, out target!);

    /// <summary>The object at "Root/Child/Leaf" (first match at each step), or null.</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in Roots)
        {
            if (root.Name == rootName)
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }
}
