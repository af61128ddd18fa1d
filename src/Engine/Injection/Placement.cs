using System.Numerics;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>Where a new object goes: under a parent (else where the container's context puts new objects), optionally at a world pose and with a name.</summary>
internal readonly record struct Placement(Transform? Parent, string? Name = null, bool HasPose = false, Vector3 Position = default, Quaternion Rotation = default)
{
    public static Placement Under(Transform? parent) => new(parent);

    public static Placement At(Transform? parent, Vector3 position, Quaternion rotation) => new(parent, null, true, position, rotation);
}
