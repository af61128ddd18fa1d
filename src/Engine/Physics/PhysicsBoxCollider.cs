/*
 * Shapes a box collider from a local centre and full size; each setter stores its value and then
 * has the base class rebuild the world shape.
 */
using System.Numerics;

namespace Engine.Physics;

public sealed class PhysicsBoxCollider : PhysicsCollider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Full local size on each axis (scaled per axis by the lossy scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // All three axes are checked before the assignment, so a negative or NaN axis throws
            // and leaves the old size in place.
            CheckedLength(value.X, nameof(Size));
            CheckedLength(value.Y, nameof(Size));
            CheckedLength(value.Z, nameof(Size));
            _size = value;
            OnShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        // The offset is scaled before it is rotated, so scale acts along the box's own axes. Half
        // extents follow: size 2 at scale 3 gives 3.
        var center = position + Vector3.Transform(_center * lossyScale, rotation);
        return WorldShape.Box(center, rotation, _size * lossyScale * 0.5f);
    }
}
