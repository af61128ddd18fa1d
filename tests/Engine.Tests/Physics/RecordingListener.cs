/*
 * Lets a test compare contact events as plain strings in the order they arrived. Trigger and
 * collision callbacks share one log, and collisions are kept in a second list with their values.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every event it hears as text ("enter ground", "exit zone") and keeps the collisions.</summary>
internal sealed class RecordingListener : IPhysicsContactListener
{
    public List<string> Log { get; } = new();

    public List<(PhysicsCollider Other, int Layer, Vector3 Normal, Vector3 Point)> Collisions { get; } = new();

    public void OnTriggerEnter(PhysicsCollider other) => Log.Add("enter " + other.Owner);

    public void OnTriggerExit(PhysicsCollider other) => Log.Add("exit " + other.Owner);

    public void OnCollisionStay(in Collision collision)
    {
        Log.Add("stay " + collision.Owner);
        // Only the first contact is kept, with its values copied into the tuple so they remain
        // after the callback returns.
        var contact = collision.GetContact(0);
        Collisions.Add((collision.Collider, collision.Layer, contact.Normal, contact.Point));
    }
}
