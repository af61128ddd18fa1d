namespace Quenwick.Tarnvale.Location;

/// <summary>A placed, oriented and animatable object: what detectors, damage services and movement read.</summary>
public interface ITransformable : IPositionable, IOrientable, IAnimatable
{
}
