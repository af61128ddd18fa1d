using Engine.Loop;
using Engine.Rendering;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Effects.Next.Data;

namespace Quenwick.Tarnvale.Location.Effects.Next.Effects;

/// <summary>
/// A highlight of one colour block: its strength rises from 0 to the peak over the fade-in and falls back to 0
/// over the fade-out, one step per frame of scaled time. The ratio is clamped, so the last steps land exactly on
/// the peak and on 0. The colour's alpha carries the strength; the record colour's own alpha is not used.
/// </summary>
public abstract class ModularHighlightEffectBase : AbstractModularMaterialEffect
{
    private readonly float _fadeIn;
    private readonly float _fadeOut;
    private readonly float _power;
    private readonly Color _color;
    private readonly AbstractPropertyBlock[] _propertyBlocks;

    protected ModularHighlightEffectBase(float fadeIn, float fadeOut, float power, Color color, AbstractPropertyBlock block)
    {
        _fadeIn = fadeIn;
        _fadeOut = fadeOut;
        _power = power;
        _color = color;
        _propertyBlocks = new[] { block ?? throw new ArgumentNullException(nameof(block)) };
    }

    public override int Priority => EffectsPriority.Highlight;

    public override Material? OverriddenMaterial => null;

    public override AbstractPropertyBlock[] PropertyBlocks => _propertyBlocks;

    /// <summary>The strength written last.</summary>
    public float Strength { get; private set; }

    /// <summary>Writes the colour with the strength in its alpha into the effect's block.</summary>
    protected abstract void WriteColor(Color color);

    /// <summary>One pulse; the tone highlight's fade-out waits by yielding to the next update pass.</summary>
    protected ValueTask PulseAsync(bool fadeOutYields, CancellationToken cancellation) => RunAsync(false, fadeOutYields, cancellation);

    /// <summary>Pulses until cancelled; a cycle with no fade at all waits one frame, so the loop never spins.</summary>
    protected ValueTask LoopAsync(CancellationToken cancellation) => RunAsync(true, false, cancellation);

    // One method for every cycle, so a running loop allocates nothing after its start.
    private async ValueTask RunAsync(bool loop, bool fadeOutYields, CancellationToken cancellation)
    {
        var time = GameLoop.Current!.Time;
        while (!loop || !cancellation.IsCancellationRequested)
        {
            IsDirty = true;
            var timer = 0f;
            Write(0f);
            while (timer < _fadeIn)
            {
                timer += time.DeltaTime;
                Write(_power * Math.Clamp(timer / _fadeIn, 0f, 1f));
                await Frames.NextFrame(FrameSlot.Update, cancellation);
            }

            timer = 0f;
            Write(_power);
            while (timer < _fadeOut)
            {
                timer += time.DeltaTime;
                Write(_power * (1f - Math.Clamp(timer / _fadeOut, 0f, 1f)));
                if (fadeOutYields)
                {
                    await Frames.Yield(FrameSlot.Update, cancellation);
                }
                else
                {
                    await Frames.NextFrame(FrameSlot.Update, cancellation);
                }
            }

            if (!loop)
            {
                Write(0f);
                return;
            }

            if (_fadeIn <= 0f && _fadeOut <= 0f)
            {
                await Frames.NextFrame(FrameSlot.Update, cancellation);
            }
        }
    }

    private void Write(float strength)
    {
        Strength = strength;
        WriteColor(new Color(_color.R, _color.G, _color.B, strength));
    }
}
