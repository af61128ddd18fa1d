using Engine.Rendering;
using Quenwick.Tarnvale.Location.Effects.Next.Data;

namespace Quenwick.Tarnvale.Location.Effects.Next.Effects;

/// <summary>Tone-colour pulses until finished: what a quest wants the player to look at.</summary>
public sealed class ModularToneHighlightLoopEffect : ModularHighlightEffectBase
{
    private readonly ToneColorPropertyBlock _block;

    public ModularToneHighlightLoopEffect(Data data)
        : this(data, new ToneColorPropertyBlock())
    {
    }

    private ModularToneHighlightLoopEffect(Data data, ToneColorPropertyBlock block)
        : base(data.FadeIn, data.FadeOut, data.Power, data.ToneColor, block)
    {
        _block = block;
    }

    /// <summary>Draws the variant after the opaque queues.</summary>
    public override void SetupMaterial(Material material) => material.RenderQueue = 2001;

    protected override void WriteColor(Color color) => _block.ToneColor = color;

    protected override ValueTask ModifyAsync(CancellationToken cancellation) => LoopAsync(cancellation);

    /// <summary>Seconds to the peak, seconds back to 0, the peak strength, and the colour.</summary>
    public record struct Data(float FadeIn, float FadeOut, float Power, Color ToneColor);
}
