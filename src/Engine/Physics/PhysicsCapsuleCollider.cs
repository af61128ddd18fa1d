/*
 * Turns a local centre, radius, height and axis into a world-space segment swept by a radius. The
 * setters validate where needed, store the value and call OnShapeChanged, which makes the base
 * class run BuildShape again with the current pose.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A capsule: <see cref="Height"/> is end to end, caps included, along <see cref="Direction"/>.</summary>
public sealed class PhysicsCapsuleCollider : PhysicsCollider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            OnShapeChanged();
        }
    }

    /// <summary>Local radius; the world radius scales by the larger of the two axes across the capsule.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = CheckedLength(value, nameof(Radius));
            OnShapeChanged();
        }
    }

    /// <summary>Local height; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = CheckedLength(value, nameof(Height));
            OnShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            // A value cast from an arbitrary number is refused here because BuildShape uses the
            // direction as a vector index.
            if (value is not (CapsuleDirection.X or CapsuleDirection.Y or CapsuleDirection.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along X, Y or Z.");
            }

            _direction = value;
            OnShapeChanged();
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 lossyScale)
    {
        // Lengths use the absolute scale so a mirrored object keeps a positive radius and height;
        // the centre offset below keeps the sign, so it mirrors too.
        var scale = Vector3.Abs(lossyScale);
        // Relies on X, Y and Z having the values 0, 1 and 2.
        var axisIndex = (int)_direction;
        var localAxis = Vector3.Zero;
        localAxis[axisIndex] = 1f;
        var acrossScale = axisIndex switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        var radius = _radius * acrossScale;
        var halfHeight = _height * 0.5f * scale[axisIndex];
        // The caps take one radius from each end. Radius 0.5 and height 2 at scale 1 give 1 - 0.5
        // = 0.5, so the segment is 1 long and the whole capsule 2. Height 0.6 would give -0.2,
        // clamped to 0, which leaves a sphere.
        var halfSegment = MathF.Max(0f, halfHeight - radius);
        var center = position + Vector3.Transform(_center * lossyScale, rotation);
        var axis = Vector3.Transform(localAxis, rotation) * halfSegment;
        return WorldShape.Swept(center - axis, center + axis, radius);
    }
}
