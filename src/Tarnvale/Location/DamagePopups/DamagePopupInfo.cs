using Engine.Scenes;

namespace Quenwick.Tarnvale.Location.DamagePopups;

/// <summary>The floating text of a hit and the transform it rises from.</summary>
public readonly record struct DamagePopupInfo(string Text, Transform EntityAnchor);
