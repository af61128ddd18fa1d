using Engine.Scenes;

namespace Engine.Content;

/// <summary>
/// A scene's objects as authored, built loose and never woken: for checks that need the whole scene at once
/// (identities that must be unique across its roots). Faults of the scene itself are the scene's own to report
/// when it is checked or loaded; <see cref="Errors"/> keeps what this read met.
/// </summary>
public sealed class AuthoredSceneTree
{
    private readonly ContentTypeRegistry _registry;

    internal AuthoredSceneTree(string file, IReadOnlyList<SceneObject> roots, IReadOnlyList<ContentError> errors, ContentTypeRegistry registry)
    {
        File = file;
        Roots = roots;
        Errors = errors;
        _registry = registry;
    }

    /// <summary>The scene file as shown to people ("content/scenes/home.scene.json").</summary>
    public string File { get; }

    public IReadOnlyList<SceneObject> Roots { get; }

    public IReadOnlyList<ContentError> Errors { get; }

    /// <summary>Every component of <typeparamref name="T"/> (class or interface), root by root, in hierarchy order, inactive ones too.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var found = new List<T>();
        var below = new List<T>();
        foreach (var root in Roots)
        {
            root.GetComponentsInChildren(includeInactive: true, below);
            found.AddRange(below);
        }

        return found;
    }

    /// <summary>A fault of one field of a component of this scene, named as a load would name it.</summary>
    public ContentError ErrorAt(Component component, string field, string message)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentException.ThrowIfNullOrEmpty(message);
        return new ContentError(File, message, ObjectPathOf(component.SceneObject), _registry.GetComponentName(component.GetType()), Field: field);
    }

    /// <summary>The object's path of names from its root, as content errors name objects.</summary>
    public static string ObjectPathOf(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var names = new List<string>();
        for (var t = sceneObject.Transform; t != null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
