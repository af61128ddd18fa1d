using Engine.Physics;
using Quenwick.Tarnvale.Location.Interactable;

namespace Tarnvale.Tests.Location.Interactable;

/// <summary>An entity with a box that may refuse destruction, as buildings do.</summary>
public sealed class HealthyEntity : Entity
{
    public BoxCollider? Box;

    public bool Undestroyable;

    public override Collider? Collider => Box;

    public override bool IsCanBeDestroyed => !Undestroyable;
}
