using Engine.Physics;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Benchmarks.Location;

/// <summary>A hittable entity with one box collider.</summary>
public sealed class BenchCandidate : Entity
{
    public BoxCollider? Box;

    public override Collider? Collider => Box;
}
