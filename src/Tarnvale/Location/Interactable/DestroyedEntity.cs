namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>An entity that left its registry and the attack that removed it.</summary>
public readonly record struct DestroyedEntity<TEntity>(TEntity Entity, AttackInfo Attack)
    where TEntity : Entity;
