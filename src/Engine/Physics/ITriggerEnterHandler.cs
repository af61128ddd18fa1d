namespace Engine.Physics;

/// <summary>
/// A behaviour that hears a trigger pair begin. Sent after the fixed step that found it, to enabled behaviours
/// on each collider's object and on the object of the rigidbody the collider is attached to (once per object).
/// </summary>
public interface ITriggerEnterHandler
{
    /// <summary><paramref name="other"/> is the collider on the far side of the pair.</summary>
    void OnTriggerEnter(Collider other);
}
