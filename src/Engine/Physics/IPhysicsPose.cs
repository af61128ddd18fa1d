using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a collider's owner is in the world. A collider with a <see cref="PhysicsCollider.PoseSource"/>
/// reads it at <see cref="PhysicsWorld.SyncTransforms"/> (which every step starts with); owners that know
/// when they move can push <see cref="PhysicsCollider.SetPose(Vector3, Quaternion, Vector3)"/> instead.
/// </summary>
public interface IPhysicsPose
{
    Vector3 Position { get; }

    Quaternion Rotation { get; }

    /// <summary>The world scale, each axis; shapes scale with it.</summary>
    Vector3 LossyScale { get; }
}
