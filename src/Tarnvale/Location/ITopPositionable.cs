using System.Numerics;

namespace Quenwick.Tarnvale.Location;

/// <summary>Something with a top point, where bars, popups and marks are anchored.</summary>
public interface ITopPositionable
{
    Vector3 TopPosition { get; }
}
