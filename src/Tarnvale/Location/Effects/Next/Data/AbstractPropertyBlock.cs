using Engine.Rendering;

namespace Quenwick.Tarnvale.Location.Effects.Next.Data;

/// <summary>One shader value of an effect: its keyword and how it is written into the object's property block.</summary>
public abstract class AbstractPropertyBlock
{
    public abstract string? EnabledKeyword { get; }

    public abstract void SetupProperties(MaterialPropertyBlock propertyBlock);
}
