namespace Engine.Physics;

/// <summary>
/// Receives a collider's (or a body's) contact events from <see cref="PhysicsWorld.DispatchEvents"/>.
/// Set on <see cref="PhysicsCollider.ContactListener"/> and <see cref="PhysicsBody.ContactListener"/>;
/// a body's listener hears the events of every collider attached to it (once when it is also the
/// collider's listener).
/// </summary>
public interface IPhysicsContactListener
{
    /// <summary>A trigger pair began to overlap; <paramref name="other"/> is the collider on the far side.</summary>
    void OnTriggerEnter(PhysicsCollider other);

    /// <summary>A trigger pair stopped overlapping. Never sent when either collider was disabled or removed.</summary>
    void OnTriggerExit(PhysicsCollider other);

    /// <summary>Two solid colliders touch at the end of a step (sent every step while they do).</summary>
    void OnCollisionStay(in Collision collision);
}
