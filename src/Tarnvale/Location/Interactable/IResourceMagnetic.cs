using System.Numerics;

namespace Quenwick.Tarnvale.Location.Interactable;

/// <summary>The point flying resources leave from or go to.</summary>
public interface IResourceMagnetic
{
    Vector3 ResourceMagnetPosition { get; }
}
