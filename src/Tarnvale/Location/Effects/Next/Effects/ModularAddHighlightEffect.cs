using Engine.Rendering;
using Quenwick.Tarnvale.Location.Effects.Next.Data;

namespace Quenwick.Tarnvale.Location.Effects.Next.Effects;

/// <summary>One pulse of an additive colour.</summary>
public sealed class ModularAddHighlightEffect : ModularHighlightEffectBase
{
    private readonly AddColorPropertyBlock _block;

    public ModularAddHighlightEffect(Data data)
        : this(data, new AddColorPropertyBlock())
    {
    }

    private ModularAddHighlightEffect(Data data, AddColorPropertyBlock block)
        : base(data.FadeIn, data.FadeOut, data.Power, data.AddColor, block)
    {
        _block = block;
    }

    protected override void WriteColor(Color color) => _block.AddColor = color;

    protected override ValueTask ModifyAsync(CancellationToken cancellation) => PulseAsync(fadeOutYields: false, cancellation);

    /// <summary>Seconds to the peak, seconds back to 0, the peak strength, and the colour.</summary>
    public record struct Data(float FadeIn, float FadeOut, float Power, Color AddColor);
}
