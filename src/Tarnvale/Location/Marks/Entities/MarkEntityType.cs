namespace Quenwick.Tarnvale.Location.Marks.Entities;

/// <summary>The look of a mark hanging over an entity.</summary>
public enum MarkEntityType
{
    None = 0,
    BlueArrow = 2,
    RedArrow = 3,
}
