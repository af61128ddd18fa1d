using System.Numerics;

namespace Quenwick.Tarnvale.Location.Quests.LookTarget;

/// <summary>A camera point fixed when made: the look stays there even when the entity it was taken from moves.</summary>
public sealed class StaticPosition : IPositionable
{
    public StaticPosition(Vector3 position)
    {
        Position = position;
    }

    public Vector3 Position { get; }
}
