using System.Numerics;

namespace Quenwick.Tarnvale.Location;

/// <summary>Something that faces a way: its forward vector in world space.</summary>
public interface IOrientable
{
    Vector3 Direction { get; }
}
