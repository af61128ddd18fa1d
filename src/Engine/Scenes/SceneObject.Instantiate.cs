using System.Numerics;

namespace Engine.Scenes;

// Copies of object templates (or of any scene object). The copy is assembled inactive, placed, handed to
// beforeActivate (where the container injects every component), and only then activated, so Awake and
// OnEnable already see injected fields. It starts active when the source root is active.
public sealed partial class SceneObject
{
    /// <summary>A copy under <paramref name="parent"/> with the source's local pose; a loose copy when the parent is null.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, Action<SceneObject>? beforeActivate = null)
    {
        ThrowIfUnusable(template);
        var copy = TemplateCloner.Clone(template);
        return Place(copy, template, beforeActivate, () =>
        {
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, keepWorldPose: false);
            }
        });
    }

    /// <summary>A copy under <paramref name="parent"/> (or loose when null) at a world position and rotation.</summary>
    public static SceneObject Instantiate(
        SceneObject template, Transform? parent, Vector3 position, Quaternion rotation, Action<SceneObject>? beforeActivate = null)
    {
        ThrowIfUnusable(template);
        var copy = TemplateCloner.Clone(template);
        return Place(copy, template, beforeActivate, () =>
        {
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, keepWorldPose: false);
            }

            copy.Transform.SetPositionAndRotation(position, rotation);
        });
    }

    /// <summary>A copy as a root object of <paramref name="scene"/> at a world position and rotation.</summary>
    public static SceneObject Instantiate(
        SceneObject template, Scene scene, Vector3 position, Quaternion rotation, Action<SceneObject>? beforeActivate = null)
    {
        ThrowIfUnusable(template);
        ArgumentNullException.ThrowIfNull(scene);
        var copy = TemplateCloner.Clone(template);
        return Place(copy, template, beforeActivate, () =>
        {
            scene.Manager.MoveObjectToScene(copy, scene);
            copy.Transform.SetPositionAndRotation(position, rotation);
        });
    }

    /// <summary>Copies the object that <paramref name="template"/> is on (with its descendants) and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null, Action<SceneObject>? beforeActivate = null) where T : Component =>
        CopyOf(template, Instantiate(SourceOf(template), parent, beforeActivate));

    public static T Instantiate<T>(
        T template, Transform? parent, Vector3 position, Quaternion rotation, Action<SceneObject>? beforeActivate = null)
        where T : Component =>
        CopyOf(template, Instantiate(SourceOf(template), parent, position, rotation, beforeActivate));

    private static SceneObject SourceOf(Component template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.SceneObject;
    }

    /// <summary>The copy's component that stands where <paramref name="template"/> stands on the source object.</summary>
    private static T CopyOf<T>(T template, SceneObject copy) where T : Component
    {
        var index = 0;
        foreach (var component in template.SceneObject.Components)
        {
            if (ReferenceEquals(component, template))
            {
                break;
            }

            if (component.GetType() == template.GetType() && component.State == ObjectState.Alive)
            {
                index++;
            }
        }

        foreach (var component in copy.Components)
        {
            if (component.GetType() == template.GetType() && index-- == 0)
            {
                return (T)component;
            }
        }

        throw new InvalidOperationException($"The copy of '{template.Name}' has no {typeof(T).Name}.");
    }

    private static void ThrowIfUnusable(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.State != ObjectState.Alive)
        {
            throw new InvalidOperationException($"'{template.Name}' is destroyed or being destroyed and cannot be copied.");
        }
    }

    private static SceneObject Place(SceneObject copy, SceneObject template, Action<SceneObject>? beforeActivate, Action place)
    {
        try
        {
            place();
            beforeActivate?.Invoke(copy);
        }
        catch
        {
            // A copy that could not be placed or injected is never woken half-prepared.
            DestroyImmediate(copy);
            throw;
        }

        if (template.ActiveSelf)
        {
            copy.SetActive(true);
        }

        return copy;
    }
}
