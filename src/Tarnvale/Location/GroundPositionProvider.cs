using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location;

/// <summary>
/// The ground point under a position: one ray straight down from a fixed height, so a point below or above the
/// surface (or at y = 0) finds it; nothing above that height is seen.
/// </summary>
public static class GroundPositionProvider
{
    public const float RaycastUpY = 1000.0f;

    public static bool Raycast(GroundPositionFilter filter, out SceneRaycastHit hit)
    {
        var origin = new Vector3(filter.Position.X, RaycastUpY, filter.Position.Z);
        return Physics.Raycast(origin, -Vector3.UnitY, out hit, float.PositiveInfinity, filter.LayerMask, filter.QueryTriggerInteraction);
    }

    /// <summary>The ground point, or the filter's position itself on a miss (logged at the filter's level, if any).</summary>
    public static Vector3 GetPosition(GroundPositionFilter filter)
    {
        if (Raycast(filter, out var hit))
        {
            return hit.Point;
        }

        if (filter.LogIfNoHitPoint is { } level)
        {
            var p = filter.Position;
            LoggerManager.GlobalLogger.Log(level, string.Format(
                CultureInfo.InvariantCulture, "No ground hit point: position=({0:F2}, {1:F2}, {2:F2})!", p.X, p.Y, p.Z));
        }

        return filter.Position;
    }

    public static Vector3 GetPosition(Vector2 xzPosition) => GetPosition(GroundPositionFilter.Default.SetPosition(xzPosition));

    public static Vector3 GetPosition(Vector3 position) => GetPosition(GroundPositionFilter.Default.SetPosition(position));
}
