using System.Numerics;

namespace Quenwick.Tarnvale.Location;

/// <summary>Something with a place in the world.</summary>
public interface IPositionable
{
    Vector3 Position { get; }
}
