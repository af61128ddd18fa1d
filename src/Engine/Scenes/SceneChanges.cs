namespace Engine.Scenes;

/// <summary>
/// A count of the changes made on this thread to scene objects that systems mirror elsewhere (a transform
/// that moved, a layer, an object or component that began or ended its life). A system that saw the same
/// count last time knows nothing of that kind changed and can skip its pass. Scenes belong to the thread of
/// their loop, so the count is the thread's own.
/// </summary>
internal static class SceneChanges
{
    [ThreadStatic]
    private static int t_count;

    public static int Count => t_count;

    public static void Note() => t_count++;
}
