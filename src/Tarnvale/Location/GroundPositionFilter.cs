using System.Numerics;
using Engine.Physics;
using Quenwick.Brindle.Common.Logging;

namespace Quenwick.Tarnvale.Location;

/// <summary>What the ground query looks for under a point: its layers, whether triggers count, and how a miss is logged.</summary>
public readonly record struct GroundPositionFilter(
    Vector3 Position,
    int LayerMask,
    QueryTriggerInteraction QueryTriggerInteraction,
    LogLevel? LogIfNoHitPoint)
{
    /// <summary>Layers 3 and 4, the ground layers.</summary>
    public const int GroundMaskDefault = 24;

    public static readonly GroundPositionFilter Default =
        new(Vector3.Zero, GroundMaskDefault, QueryTriggerInteraction.Ignore, LogLevel.Error);

    /// <summary>The filter at (x, 0, y) of a ground-plane position.</summary>
    public GroundPositionFilter SetPosition(Vector2 xzPosition) => this with { Position = new Vector3(xzPosition.X, 0f, xzPosition.Y) };

    public GroundPositionFilter SetPosition(Vector3 position) => this with { Position = position };

    public GroundPositionFilter SetLayerMask(int layerMask) => this with { LayerMask = layerMask };

    public GroundPositionFilter SetQueryTriggerInteraction(QueryTriggerInteraction value) => this with { QueryTriggerInteraction = value };

    public GroundPositionFilter SetLogIfNoHitPoint(LogLevel? level) => this with { LogIfNoHitPoint = level };
}
