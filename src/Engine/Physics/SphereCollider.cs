using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A sphere: <see cref="Center"/> in local space, <see cref="Radius"/> scaled by the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public SphereCollider()
        : base(new PhysicsSphereCollider())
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

    public float Radius
    {
        get => _radius;
        set
        {
            Shape.Radius = value;
            _radius = value;
        }
    }

    private PhysicsSphereCollider Shape => (PhysicsSphereCollider)Core;

    private protected override void ApplySettings()
    {
        base.ApplySettings();
        Shape.Center = _center;
        Shape.Radius = _radius;
    }
}
