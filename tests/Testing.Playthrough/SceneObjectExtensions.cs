/*
 * Wraps the engine's list-filling child search so that a caller gets the matches as a new list.
 */
using Engine.Scenes;

namespace Testing.Playthrough;

public static class SceneObjectExtensions
{
    public static List<T> GetComponentsInChildrenOf<T>(this SceneObject root, bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(includeInactive, found);
        return found;
    }
}
