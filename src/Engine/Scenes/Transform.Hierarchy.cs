using System.Numerics;

namespace Engine.Scenes;

// The parent and the ordered children. Root objects are ordered by their scene's root list.
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    /// <summary>The parent; setting it keeps the world pose (as <c>SetParent(value, true)</c>).</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, keepWorldPose: true);
    }

    public int ChildCount => _children.Count;

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>The index among the parent's children (or among the scene's root objects).</summary>
    public int SiblingIndex
    {
        get
        {
            if (_parent is not null)
            {
                return _parent._children.IndexOf(this);
            }

            var roots = SceneObject.SceneRef?.Roots;
            return roots == null ? 0 : roots.IndexOf(SceneObject);
        }
        set => SetSiblingIndex(value);
    }

    internal List<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings, clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            if (MoveWithin(_parent._children, this, index))
            {
                _parent.SceneObject.NotifyChildrenChanged();
            }
        }
        else if (SceneObject.SceneRef?.Roots is { } roots)
        {
            MoveWithin(roots, SceneObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (last among its children), or to the root of its
    /// scene when null. With <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they
    /// were (the local pose is recomputed); without it the local pose stays. A loose object joins the parent's
    /// scene; template objects and scene objects never mix.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        var sceneObject = SceneObject;
        if (sceneObject.State != ObjectState.Alive)
        {
            throw new InvalidOperationException($"'{sceneObject.Name}' is destroyed or being destroyed and cannot be moved.");
        }

        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        Scene? scene;
        ObjectTemplate? template;
        if (parent is not null)
        {
            var parentObject = parent.SceneObject;
            if (parentObject.State != ObjectState.Alive)
            {
                throw new InvalidOperationException($"'{parentObject.Name}' is destroyed or being destroyed and cannot take children.");
            }

            if (ReferenceEquals(parent, this) || parent.IsChildOf(this))
            {
                throw new ArgumentException($"'{parentObject.Name}' is '{sceneObject.Name}' or one of its descendants.", nameof(parent));
            }

            scene = parentObject.SceneRef;
            template = parentObject.TemplateRef;
            ThrowIfOwnersMix(sceneObject, scene, template);
            if (scene is { IsAcceptingObjects: false })
            {
                throw new InvalidOperationException($"The scene '{scene.Name}' is being unloaded.");
            }
        }
        else
        {
            scene = sceneObject.SceneRef;
            template = sceneObject.TemplateRef;
        }

        var world = Matrix4x4.Identity;
        var worldRotation = Quaternion.Identity;
        if (keepWorldPose)
        {
            world = LocalToWorldMatrix;
            worldRotation = Rotation;
        }

        var oldParent = _parent;
        RemoveFromSiblings();
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
        }
        else
        {
            scene?.Roots.Add(sceneObject);
        }

        if (scene != sceneObject.SceneRef || template != sceneObject.TemplateRef)
        {
            sceneObject.SetOwnerRecursive(scene, template);
        }

        if (keepWorldPose)
        {
            ApplyWorldPose(world, worldRotation);
        }
        else
        {
            MarkDirty();
        }

        sceneObject.RefreshActive();
        oldParent?.SceneObject.NotifyChildrenChanged();
        parent?.SceneObject.NotifyChildrenChanged();
        sceneObject.NotifyParentChanged();
    }

    /// <summary>
    /// The descendant at a relative path of child names separated by "/" ("Body/Head"), inactive ones
    /// included; the first child of a matching name is taken at each step. Null when there is none.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Length == 0)
        {
            return null;
        }

        var current = this;
        var span = path.AsSpan();
        while (true)
        {
            var slash = span.IndexOf('/');
            var name = slash < 0 ? span : span[..slash];
            current = current.FindChild(name);
            if (current is null || slash < 0)
            {
                return current;
            }

            span = span[(slash + 1)..];
        }
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        ArgumentNullException.ThrowIfNull(ancestor);
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes a subtree that is being destroyed out of its parent or its scene's roots, keeping its world pose.</summary>
    internal void DetachForDestroy()
    {
        var oldParent = _parent;
        if (oldParent is not null)
        {
            var world = LocalToWorldMatrix;
            var worldRotation = Rotation;
            RemoveFromSiblings();
            _parent = null;
            ApplyWorldPose(world, worldRotation);
            oldParent.SceneObject.NotifyChildrenChanged();
        }
        else
        {
            RemoveFromSiblings();
        }
    }

    /// <summary>Attaches a child while a clone is assembled: no checks, no callbacks, both objects loose.</summary>
    internal void AddChildWhileCloning(Transform child)
    {
        child._parent = this;
        _children.Add(child);
    }

    private static void ThrowIfOwnersMix(SceneObject sceneObject, Scene? scene, ObjectTemplate? template)
    {
        // A loose object may join anything; a template object stays within its template; a scene object
        // moves only between scenes.
        var allowed = (sceneObject.SceneRef == null && sceneObject.TemplateRef == null)
            || (sceneObject.TemplateRef != null ? template == sceneObject.TemplateRef : scene != null);
        if (!allowed)
        {
            throw new InvalidOperationException(
                $"'{sceneObject.Name}' cannot leave its {(sceneObject.TemplateRef != null ? "template" : "scene")} by parenting; "
                + "instantiate templates, and move loose objects into a scene first.");
        }
    }

    private static bool MoveWithin<T>(List<T> list, T item, int index)
    {
        var current = list.IndexOf(item);
        var target = Math.Clamp(index, 0, list.Count - 1);
        if (current < 0 || current == target)
        {
            return false;
        }

        list.RemoveAt(current);
        list.Insert(target, item);
        return true;
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].SceneObject.Name))
            {
                return children[i];
            }
        }

        return null;
    }

    private void RemoveFromSiblings()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            SceneObject.SceneRef?.Roots.Remove(SceneObject);
        }
    }
}
