using System.Numerics;
using Engine.Physics;
using Engine.Platform;
using Quenwick.Tarnvale.Ads;
using Quenwick.Tarnvale.Common.Utils;

namespace Quenwick.Tarnvale.Location.Ads;

/// <summary>
/// Finds free ground for the ads crate: random points on rings around the player, each with ground under it and
/// no obstacle where the crate's box would stand. Allocates nothing per point tried.
/// </summary>
public sealed class AdsCratePlacement
{
    /// <summary>Layers 0, 4, 6, 7, 11, 12, 17, 18, 19 and 20, trigger colliders not counted.</summary>
    public const int ObstacleLayerMask = 1972433;

    /// <summary>Layer 13, trigger colliders counted.</summary>
    public const int CollectObjectLayerMask = 8192;

    private readonly InterstitialAdData _data;
    private readonly Collider[] _overlapBuffer = new Collider[1];

    public AdsCratePlacement(InterstitialAdData data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, _data.SpawnAngle * (MathF.PI / 180f));

    /// <summary>
    /// One frame's search: ring after ring moving outwards, a number of random points on each; the first free
    /// point, with the obstacle box scaled by <paramref name="scale"/>.
    /// </summary>
    public bool TryFind(Vector3 playerPosition, float scale, Vector3 colliderCenter, Vector3 colliderSize, out Vector3 place)
    {
        var rotation = Rotation;
        var radius = _data.SpawnRadius;
        for (var ring = 0; ring < _data.SpawnRadiusIncrementAttemptsPerFrame; ring++)
        {
            for (var attempt = 0; attempt < _data.SpawnAttemptsPerRadiusIncrement; attempt++)
            {
                if (TryPlace(playerPosition, radius, rotation, scale, colliderCenter, colliderSize, out place))
                {
                    return true;
                }
            }

            radius = new MinMax(radius.Min + _data.SpawnRadiusIncrementStep, radius.Max + _data.SpawnRadiusIncrementStep);
        }

        place = default;
        return false;
    }

    public bool TryPlace(Vector3 playerPosition, MinMax radius, Quaternion rotation, float scale, Vector3 colliderCenter, Vector3 colliderSize, out Vector3 place)
    {
        var direction = EngineRandom.InsideUnitCircle;
        var length = direction.Length();
        direction = length > 0.00001f ? direction / length : Vector2.Zero;
        var distance = radius.GetRandomValue();
        var candidate = new Vector3(playerPosition.X + (direction.X * distance), playerPosition.Y, playerPosition.Z + (direction.Y * distance));
        var filter = GroundPositionFilter.Default.SetPosition(candidate).SetLogIfNoHitPoint(null);
        if (!GroundPositionProvider.Raycast(filter, out var hit))
        {
            place = default;
            return false;
        }

        candidate = hit.Point;
        if (HasObstacles(candidate + colliderCenter, 0.5f * scale * colliderSize, rotation))
        {
            place = default;
            return false;
        }

        place = candidate;
        return true;
    }

    private bool HasObstacles(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        Physics.OverlapBox(center, halfExtents, rotation, _overlapBuffer, ObstacleLayerMask, QueryTriggerInteraction.Ignore) > 0
        || Physics.OverlapBox(center, halfExtents, rotation, _overlapBuffer, CollectObjectLayerMask, QueryTriggerInteraction.Collide) > 0;
}
