namespace Quenwick.Tarnvale.Location.Marks;

/// <summary>Shows arrows over entities.</summary>
public interface IMarkEntityFactory
{
    IMarkEntity Create(MarkEntityInfo info);
}
