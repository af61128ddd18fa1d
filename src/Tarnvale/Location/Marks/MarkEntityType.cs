namespace Quenwick.Tarnvale.Location.Marks;

/// <summary>The arrow hung over an entity; <see cref="None"/> hangs nothing.</summary>
public enum MarkEntityType
{
    None = 0,
    BlueArrow = 2,
    RedArrow = 3,
}
