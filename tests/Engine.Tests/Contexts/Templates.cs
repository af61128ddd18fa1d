using Engine.Scenes;

namespace Engine.Tests.Contexts;

internal static class Templates
{
    /// <summary>A template whose root carries the given components, in order.</summary>
    public static ObjectTemplate Of(string name, params Type[] components)
    {
        var root = new SceneObject(name);
        foreach (var type in components)
        {
            root.AddComponent(type);
        }

        return new ObjectTemplate(root);
    }
}
