using System.Numerics;

namespace Engine.Scenes;

/// <summary>
/// An authored object tree that is only ever copied. Its objects belong to no scene, never become active in
/// hierarchy and never get callbacks; the root's active flag decides whether copies start active.
/// </summary>
public sealed class ObjectTemplate
{
    /// <summary>Turns a loose root object (no parent, no scene, never woken) and its descendants into a template.</summary>
    public ObjectTemplate(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.State != ObjectState.Alive || root.SceneRef != null || root.TemplateRef != null || root.Transform.Parent is not null)
        {
            throw new ArgumentException("A template is made from a loose root object: no parent, no scene, not destroyed, not already a template.", nameof(root));
        }

        Root = root;
        root.SetOwnerRecursive(null, this);
    }

    public SceneObject Root { get; }

    public string Name => Root.Name;

    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public SceneObject Instantiate(Transform? parent, Vector3 position, Quaternion rotation, Action<SceneObject>? beforeActivate = null) =>
        SceneObject.Instantiate(Root, parent, position, rotation, beforeActivate);

    public SceneObject Instantiate(Scene scene, Vector3 position, Quaternion rotation, Action<SceneObject>? beforeActivate = null) =>
        SceneObject.Instantiate(Root, scene, position, rotation, beforeActivate);

    public override string ToString() => Name;
}
