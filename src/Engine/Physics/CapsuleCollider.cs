/*
 * Keeps the authored capsule settings in serialized fields and mirrors them into the physics shape
 * made by the constructor. Each setter updates both copies, while ApplySettings pushes all the
 * fields again when the collider is enabled or its bounds are read while inactive.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>A capsule: <see cref="Height"/> end to end, caps included, along the local <see cref="Direction"/> axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private CapsuleDirection _direction = CapsuleDirection.Y;

    public CapsuleCollider()
        : base(new PhysicsCapsuleCollider())
    {
    }

    public Vector3 Center
    {
        get => _center;
        set
        {
            // The shape is written first, so if it throws, the field keeps its old value.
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

    public float Height
    {
        get => _height;
        set
        {
            Shape.Height = value;
            _height = value;
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            Shape.Direction = value;
            _direction = value;
        }
    }

    private PhysicsCapsuleCollider Shape => (PhysicsCapsuleCollider)Core;

    private protected override void ApplySettings()
    {
        // The base call copies the trigger flag; the rest covers fields that were written without
        // going through the setters.
        base.ApplySettings();
        Shape.Center = _center;
        Shape.Radius = _radius;
        Shape.Height = _height;
        Shape.Direction = _direction;
    }
}
