using Engine.Scenes;

namespace Testing.Playthrough;

internal static class SceneObjectExtensions
{
    public static List<T> GetComponentsInChildrenList<T>(this SceneObject root, bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(includeInactive, found);
        return found;
    }
}
