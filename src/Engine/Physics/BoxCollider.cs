using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A box: <see cref="Center"/> and full <see cref="Size"/> in the object's local space (scaled by its lossy scale).</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;

    public BoxCollider()
        : base(new PhysicsBoxCollider())
    {
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            Shape.Center = value;
            _center = value;
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            Shape.Size = value;
            _size = value;
        }
    }

    private PhysicsBoxCollider Shape => (PhysicsBoxCollider)Core;

    private protected override void ApplySettings()
    {
        base.ApplySettings();
        Shape.Center = _center;
        Shape.Size = _size;
    }
}
