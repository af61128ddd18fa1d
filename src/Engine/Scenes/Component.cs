using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// A part of a scene object. After destruction the component compares equal to null (<c>component == null</c>),
/// like its object; <c>is null</c> does not see that, so test with <see cref="SceneObject.IsAlive"/> through interfaces.
/// </summary>
public abstract class Component
{
    private static readonly CancellationToken CancelledToken = new(canceled: true);
    private SceneObject? _sceneObject;
    private CancellationTokenSource? _destroyTokenSource;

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

    /// <summary>The owning object. Not available inside the constructor: the object is attached after it.</summary>
    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object yet.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>True once the component, or its object, has been destroyed.</summary>
    public bool IsDestroyed => State == ObjectState.Destroyed || (_sceneObject is not null && _sceneObject.IsDestroyed);

    /// <summary>Cancelled when the component is destroyed (after its OnDestroy); already cancelled after that.</summary>
    public CancellationToken DestroyCancellationToken
    {
        get
        {
            if (IsDestroyed)
            {
                return CancelledToken;
            }

            _destroyTokenSource ??= new CancellationTokenSource();
            return _destroyTokenSource.Token;
        }
    }

    internal SceneObject? Owner => _sceneObject;

    public static bool operator ==(Component? left, Component? right)
    {
        var leftMissing = left is null || left.IsDestroyed;
        var rightMissing = right is null || right.IsDestroyed;
        if (leftMissing || rightMissing)
        {
            return leftMissing && rightMissing;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(Component? left, Component? right) => !(left == right);

    /// <summary>Destroys the component at the end of the frame; lookups stop finding it at once.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.State != ObjectState.Alive)
        {
            return;
        }

        component.ThrowIfTransform();
        var owner = component.SceneObject;
        if (owner.State != ObjectState.Alive)
        {
            return;
        }

        owner.ThrowIfTemplate();
        var runtime = owner.SceneRef?.Runtime;
        if (runtime == null)
        {
            DestroyImmediate(component);
            return;
        }

        component.State = ObjectState.Destroying;
        runtime.QueueDestroy(component);
    }

    /// <summary>Destroys the component now: OnDisable, OnDestroy, then its destroy token is cancelled.</summary>
    public static void DestroyImmediate(Component? component)
    {
        if (component is null || component.State == ObjectState.Destroyed)
        {
            return;
        }

        component.ThrowIfTransform();
        var owner = component.SceneObject;
        if (owner.State == ObjectState.Destroyed)
        {
            return;
        }

        owner.ThrowIfTemplate();
        component.State = ObjectState.Destroying;
        Destruction.DestroyComponent(component);
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    public void GetComponents<T>(List<T> results) where T : class => SceneObject.GetComponents(results);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class =>
        SceneObject.GetComponentsInChildren(includeInactive, results);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public void GetComponentsInParent<T>(bool includeInactive, List<T> results) where T : class =>
        SceneObject.GetComponentsInParent(includeInactive, results);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Cancels the destroy token; callbacks registered on it run here and their failures are reported.</summary>
    internal void CancelDestroyToken(SceneRuntime? runtime)
    {
        var source = _destroyTokenSource;
        if (source == null)
        {
            return;
        }

        try
        {
            source.Cancel();
        }
        catch (Exception e)
        {
            if (runtime == null)
            {
                throw;
            }

            runtime.ReportFailure(e, this);
        }
    }

    private void ThrowIfTransform()
    {
        if (this is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed only with its scene object.");
        }
    }
}
