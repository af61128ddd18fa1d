/*
 * Tells apart the trigger and collision events that a step collects.
 */
namespace Engine.Physics;

internal enum PhysicsEventKind : byte
{
    TriggerEnter,
    TriggerExit,
    CollisionStay,
}
