/*
 * Flattens a body's velocity onto the surface it touches, on each collision-stay call, using the
 * Rigidbody that Awake looked up.
 */
using System.Numerics;
using Engine.Content;
using Engine.Physics;
using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Removes the velocity along a contact's normal, into the surface and away from it alike.</summary>
[ContentType("RigidbodyCollisionDamping")]
public sealed class RigidbodyCollisionDamping : Behaviour, ICollisionStayHandler
{
    private Rigidbody? _rb;

    public void OnCollisionStay(in SceneCollision collision)
    {
        if (_rb == null || collision.ContactCount == 0)
        {
            return;
        }

        var normal = collision.GetContact(0).Normal;
        // A zero normal would make the division below yield NaN velocities.
        if (normal.LengthSquared() < float.Epsilon)
        {
            return;
        }

        // Subtracts the projection onto the normal; dividing by the squared length keeps it right
        // for normals that are not unit length. Velocity (3, -2, 0) on normal (0, 1, 0) becomes
        // (3, 0, 0).
        var velocity = _rb.Velocity;
        _rb.Velocity = velocity - Vector3.Dot(velocity, normal) / normal.LengthSquared() * normal;
    }

    protected override void Awake()
    {
        base.Awake();
        _rb = GetComponent<Rigidbody>();
    }
}
