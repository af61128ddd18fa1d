namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>Why an entity left the world; it decides what the location remembers of it.</summary>
public enum DeathType
{
    ToolOrWeapon = 1,
    Collect = 2,
    Quest = 3,
    Silent = 4,
}
