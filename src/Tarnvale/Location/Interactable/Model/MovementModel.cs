using System.Numerics;

namespace Quenwick.Tarnvale.Location.Interactable.Model;

/// <summary>A character's current and desired directions and velocity, for its animation and state code to read.</summary>
public sealed class MovementModel
{
    public Vector3 Position = Vector3.Zero;
    public Vector3 CurrentViewDirection = Vector3.UnitZ;
    public Vector3 TargetMoveDirection = Vector3.UnitZ;
    public Vector3 TargetViewDirection = Vector3.UnitZ;
    public Vector3 Velocity = Vector3.Zero;
}
