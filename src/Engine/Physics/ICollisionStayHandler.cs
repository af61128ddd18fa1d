namespace Engine.Physics;

/// <summary>
/// A behaviour that hears two solid colliders touching, after every fixed step in which they touch (one of them
/// on a dynamic rigidbody). Delivered like the trigger messages.
/// </summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(in SceneCollision collision);
}
