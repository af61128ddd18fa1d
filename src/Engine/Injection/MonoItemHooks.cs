using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// What pools of components do with their items' objects: a new item is deactivated and the parent it was
/// made under remembered; a spawned item is activated before its spawn hook; a returned item is deactivated
/// after its despawn hook and put back under that parent if it was moved; a trimmed item is destroyed with
/// its object. Items whose objects were destroyed elsewhere are left alone.
/// </summary>
internal struct MonoItemHooks
{
    private Transform? _originalParent;

    public void Created(Component item)
    {
        if (!SceneObject.IsAlive(item))
        {
            return;
        }

        item.SceneObject.SetActive(false);
        _originalParent = item.Transform.Parent;
    }

    public readonly void Spawned(Component item)
    {
        if (SceneObject.IsAlive(item))
        {
            item.SceneObject.SetActive(true);
        }
    }

    public readonly void Despawned(Component item)
    {
        if (!SceneObject.IsAlive(item))
        {
            return;
        }

        item.SceneObject.SetActive(false);
        var parent = item.Transform.Parent;
        if (!ReferenceEquals(parent, _originalParent) && (_originalParent is null || SceneObject.IsAlive(_originalParent)))
        {
            item.Transform.SetParent(_originalParent, keepWorldPose: false);
        }
    }

    public readonly void Destroyed(Component item)
    {
        if (SceneObject.IsAlive(item))
        {
            SceneObject.Destroy(item.SceneObject);
        }
    }
}
