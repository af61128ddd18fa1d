using Engine.Scenes;
using Quenwick.Tarnvale.Location.Effects.Next;

namespace Quenwick.Tarnvale.Location;

/// <summary>Something whose look can be animated: its material effects and the visual root that hit animations scale.</summary>
public interface IAnimatable
{
    EffectsSystem? EffectsSystem { get; }

    Transform? Renderer { get; }
}
