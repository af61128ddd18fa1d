using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// An object of the scene hierarchy: a name, an active flag, a layer, an optional tag, a
/// <see cref="Transform"/> and components. An object belongs to a scene, to an object template, or, right
/// after construction with neither, to nothing (a loose object: no callbacks until it joins a scene).
/// After destruction it compares equal to null (<c>obj == null</c>).
/// </summary>
public sealed partial class SceneObject
{
    public const int LayerCount = 32;

    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    internal readonly List<Component> Components = new(2);
    internal bool ActiveInHierarchyCached;
    private ObjectState _state;

    internal ObjectState State
    {
        get => _state;
        set
        {
            _state = value;
            SceneChanges.Note();
        }
    }
    internal Scene? SceneRef;
    internal ObjectTemplate? TemplateRef;

    /// <summary>A loose object: in no scene until it is parented to a scene object or moved into a scene.</summary>
    public SceneObject(string name = "SceneObject")
    {
        _name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
    }

    /// <summary>An object under <paramref name="parent"/> at the parent's origin (or a loose one when the parent is null).</summary>
    public SceneObject(string name, Transform? parent)
        : this(name)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorldPose: false);
        }
    }

    /// <summary>A root object of <paramref name="scene"/>.</summary>
    public SceneObject(string name, Scene scene)
        : this(name)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Manager.MoveObjectToScene(this, scene);
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all its ancestors active, and in a loaded scene. Templates and loose objects are never active in hierarchy.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached && State != ObjectState.Destroyed;

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= LayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer lies between 0 and 31.");
            }

            _layer = value;
            SceneChanges.Note();
        }
    }

    public string? Tag { get; set; }

    /// <summary>The scene the object belongs to; null for templates and loose objects.</summary>
    public Scene? Scene => SceneRef;

    /// <summary>The template this object is part of, if any. Template objects never get callbacks.</summary>
    public ObjectTemplate? Template => TemplateRef;

    public bool IsTemplate => TemplateRef != null;

    /// <summary>True once the destruction ran (end of the frame after Destroy, or DestroyImmediate).</summary>
    public bool IsDestroyed => State == ObjectState.Destroyed;

    /// <summary>True between Destroy and the end of the frame: the object is detached and lookups do not find it.</summary>
    public bool IsDestroying => State == ObjectState.Destroying;

    internal bool IsLive => ActiveInHierarchyCached && State == ObjectState.Alive;

    public static bool operator ==(SceneObject? left, SceneObject? right)
    {
        var leftMissing = left is null || left.IsDestroyed;
        var rightMissing = right is null || right.IsDestroyed;
        if (leftMissing || rightMissing)
        {
            return leftMissing && rightMissing;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(SceneObject? left, SceneObject? right) => !(left == right);

    /// <summary>
    /// False for null and for destroyed scene objects and components; true for anything else. Use it where
    /// a component is held through an interface, which does not see the overloaded null test.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] object? value) => value switch
    {
        null => false,
        SceneObject sceneObject => !sceneObject.IsDestroyed,
        Component component => !component.IsDestroyed,
        _ => true,
    };

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        ThrowIfDestroyed();
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>The descendant at a relative path such as "Body/Head" (inactive ones included), or null.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>The names from the root down to this object, joined by "/" (for example "Root/Child/Leaf").</summary>
    public string GetHierarchyPath()
    {
        var depth = 0;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            depth++;
        }

        var names = new string[depth];
        var i = depth;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            names[--i] = t.SceneObject.Name;
        }

        return string.Join('/', names);
    }

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _name;

    internal void ThrowIfDestroyed()
    {
        if (State == ObjectState.Destroyed)
        {
            throw new InvalidOperationException($"The scene object '{_name}' has been destroyed.");
        }
    }

    internal void ThrowIfTemplate()
    {
        if (TemplateRef != null)
        {
            throw new InvalidOperationException($"'{_name}' is part of an object template; templates are not destroyed.");
        }
    }

    internal void SetActiveSelfWithoutRefresh(bool active) => _activeSelf = active;
}
