using System.Numerics;

namespace Engine.Physics;

public sealed class PhysicsSphereCollider : PhysicsCollider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre in the owner's local space (scaled and rotated with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Local radius; the world radius scales by the largest axis of the lossy scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckedLength(value, nameof(Radius));
            OnShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        var center = position + Vector3.Transform(_center * lossyScale, rotation);
        var radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Swept(center, center, radius);
    }
}
