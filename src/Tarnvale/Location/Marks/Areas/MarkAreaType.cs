namespace Quenwick.Tarnvale.Location.Marks.Areas;

/// <summary>The look of a ground area; None is an invisible trigger.</summary>
public enum MarkAreaType
{
    None = 0,
    Mark = 1,
    DeliverResources = 2,
    ClearArea = 3,
}
