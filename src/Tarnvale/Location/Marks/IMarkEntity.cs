namespace Quenwick.Tarnvale.Location.Marks;

/// <summary>A shown arrow; disposing it takes it away.</summary>
public interface IMarkEntity : IDisposable
{
}
