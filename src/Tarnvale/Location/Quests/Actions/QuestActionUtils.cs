using System.Numerics;

namespace Quenwick.Tarnvale.Location.Quests.Actions;

/// <summary>How authored ground points and headings become world values.</summary>
public static class QuestActionUtils
{
    public const float DegreesToRadians = 0.017453292f;

    /// <summary>A point authored on the ground plane (x, y) as the world point (x, 0, y).</summary>
    public static Vector3 ToWorld(Vector2 position) => new(position.X, 0f, position.Y);

    /// <summary>A heading in whole degrees about the vertical axis.</summary>
    public static Quaternion ToRotation(int angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * DegreesToRadians);
}
