namespace Engine.Physics;

/// <summary>
/// A behaviour that hears a trigger pair end because the colliders moved apart. Never sent when either
/// collider was disabled, deactivated or destroyed: those pairs end silently.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
