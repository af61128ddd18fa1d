namespace Quenwick.Tarnvale.Location.Marks.Entities;

/// <summary>A mark over an entity; disposing removes it.</summary>
public interface IMarkEntity : IDisposable
{
}
