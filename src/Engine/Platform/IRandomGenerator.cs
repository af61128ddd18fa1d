using System.Numerics;

namespace Engine.Platform;

/// <summary>A seedable source of random values; the same seed gives the same sequence.</summary>
public interface IRandomGenerator
{
    /// <summary>Restarts the sequence from a seed.</summary>
    void InitState(int seed);

    /// <summary>An int in [min, maxExclusive); min when the range is empty. Reversed bounds are swapped.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A float in [min, maxInclusive], both ends included. Reversed bounds are swapped.</summary>
    float Range(float min, float maxInclusive);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>A point inside or on the unit circle, uniform over its area.</summary>
    Vector2 InsideUnitCircle { get; }

    /// <summary>A point inside or on the unit sphere, uniform over its volume.</summary>
    Vector3 InsideUnitSphere { get; }

    /// <summary>A point on the unit sphere, uniform over its surface.</summary>
    Vector3 OnUnitSphere { get; }
}
