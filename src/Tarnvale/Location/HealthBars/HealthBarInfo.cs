using Quenwick.Tarnvale.Location.Interactable;

namespace Quenwick.Tarnvale.Location.HealthBars;

/// <summary>What a new health bar shows: the entity it follows, the maxima, and whether it shows its number.</summary>
public readonly record struct HealthBarInfo(Entity EntityAnchor, int MaxHealth, int MaxDefense, bool IsVisibleValueLabel);
