using Engine.Rendering;
using Quenwick.Tarnvale.Location.Effects.Next.Data;

namespace Quenwick.Tarnvale.Location.Effects.Next.Effects;

/// <summary>One pulse of a tone colour: the flash on a target the tool cannot hit yet.</summary>
public sealed class ModularToneHighlightEffect : ModularHighlightEffectBase
{
    private readonly ToneColorPropertyBlock _block;

    public ModularToneHighlightEffect(Data data)
        : this(data, new ToneColorPropertyBlock())
    {
    }

    private ModularToneHighlightEffect(Data data, ToneColorPropertyBlock block)
        : base(data.FadeIn, data.FadeOut, data.Power, data.ToneColor, block)
    {
        _block = block;
    }

    protected override void WriteColor(Color color) => _block.ToneColor = color;

    protected override ValueTask ModifyAsync(CancellationToken cancellation) => PulseAsync(fadeOutYields: true, cancellation);

    /// <summary>Seconds to the peak, seconds back to 0, the peak strength, and the colour.</summary>
    public record struct Data(float FadeIn, float FadeOut, float Power, Color ToneColor);
}
