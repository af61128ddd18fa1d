/*
 * Moves pooled windows between a waiting state and use. OnCreated hides a new window and notes its
 * parent, Reinitialize restores that parent and hands the window its options and this pool, and
 * OnDespawned reverses it, moving the window under the optional pool root and hiding it.
 */
using Engine.Injection;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Common.UI.Windows;

/// <summary>
/// The pool of a window of one look. Windows wait hidden, are put back under the parent they were made under
/// when taken, and stay hidden until they are opened: a window shows itself.
/// </summary>
public sealed class PoolableWindowMemoryPool<TWindowConcrete> : MemoryPool<UIWindowInstanceOptions, TWindowConcrete>
    where TWindowConcrete : Component, IWindow, IPoolable<UIWindowInstanceOptions, IMemoryPool>
{
    private readonly Transform? _rootPool;
    private readonly bool _reinitializeAsLastSibling;
    /// <summary>
    /// One field for all windows of the pool, set again by each creation, so the windows are
    /// expected to be made under the same parent.
    /// </summary>
    private Transform? _originalParent;

    public PoolableWindowMemoryPool(
        [Inject(Optional = true)] Transform? rootPool = null,
        [Inject(Optional = true)] bool reinitializeAsLastSibling = false)
    {
        _rootPool = rootPool;
        _reinitializeAsLastSibling = reinitializeAsLastSibling;
    }

    protected override void OnCreated(TWindowConcrete item)
    {
        item.Hide();
        _originalParent = item.Transform.Parent;
    }

    protected override void Reinitialize(UIWindowInstanceOptions param1, TWindowConcrete item)
    {
        // Without a pool root a waiting window keeps its parent, so the move is normally needed
        // only when a root is set.
        if (!ReferenceEquals(item.Transform.Parent, _originalParent))
        {
            item.Transform.SetParent(_originalParent, keepWorldPose: false);
        }
        else if (_reinitializeAsLastSibling)
        {
            // Reached only when the parent is unchanged; a window that has just been moved back
            // skips it.
            item.Transform.SetAsLastSibling();
        }

        ((IPoolable<UIWindowInstanceOptions, IMemoryPool>)item).OnSpawned(param1, this);
    }

    protected override void OnDespawned(TWindowConcrete item)
    {
        ((IPoolable<UIWindowInstanceOptions, IMemoryPool>)item).OnDespawned();
        // Done after the window's own OnDespawned, which therefore still runs under the parent it
        // was used in.
        if (_rootPool != null)
        {
            item.Transform.SetParent(_rootPool, keepWorldPose: false);
        }

        item.Hide();
    }

    protected override void OnDestroyed(TWindowConcrete item)
    {
        // The object may already be gone, for instance destroyed with its scene, and is then left
        // alone.
        if (SceneObject.IsAlive(item))
        {
            SceneObject.Destroy(item.SceneObject);
        }
    }
}
