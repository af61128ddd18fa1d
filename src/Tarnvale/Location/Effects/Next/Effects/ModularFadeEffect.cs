/*
 * Animates one opacity value in three phases: fade in, hold, fade back. ModifyAsync runs them in
 * order, and the hold lasts until FadeOut sets a flag. Ending the effect through Finish instead
 * cancels the wait, so the fade back is skipped.
 */
using Engine.Loop;
using Engine.Rendering;
using Engine.Tasks;
using Quenwick.Tarnvale.Location.Effects.Next.Data;

namespace Quenwick.Tarnvale.Location.Effects.Next.Effects;

/// <summary>Makes an object see-through (through its overriding material) until <see cref="FadeOut"/> brings it back.</summary>
public sealed class ModularFadeEffect : AbstractModularMaterialEffect
{
    private readonly float _fadeIn;
    private readonly float _fadeOut;
    private readonly float _alphaFrom;
    private readonly float _alphaTo;
    private readonly Material? _overriddenMaterial;
    private readonly AlphaPropertyBlock _block = new();
    private readonly AbstractPropertyBlock[] _propertyBlocks;
    private bool _isReadyForFadeOut;

    public ModularFadeEffect(Data data)
    {
        _fadeIn = data.FadeIn;
        _fadeOut = data.FadeOut;
        _alphaFrom = data.AlphaFrom;
        _alphaTo = data.AlphaTo;
        _overriddenMaterial = data.OverriddenMaterial;
        _propertyBlocks = new AbstractPropertyBlock[] { _block };
    }

    /// <summary>
    /// Ranks above the highlights, so this effect's overriding material and SetupMaterial are used
    /// while both are stacked.
    /// </summary>
    public override int Priority => EffectsPriority.Alpha;

    public override Material? OverriddenMaterial => _overriddenMaterial;

    public override AbstractPropertyBlock[] PropertyBlocks => _propertyBlocks;

    public float Alpha => _block.Alpha;

    /// <summary>Starts the fade back once the fade-in is done.</summary>
    public void FadeOut() => _isReadyForFadeOut = true;

    public bool IsReadyForFadeOut() => _isReadyForFadeOut;

    /// <summary>Draws the variant after the opaque queues.</summary>
    public override void SetupMaterial(Material material) => material.RenderQueue = 2001;

    protected override async ValueTask ModifyAsync(CancellationToken cancellation)
    {
        // Cleared on each play, so a FadeOut call made before the start is lost, while one made
        // during the fade-in is remembered and skips the hold.
        _isReadyForFadeOut = false;
        // Stays set through the hold, so the system keeps rebuilding the block and other stacked
        // effects stay current too.
        IsDirty = true;
        _block.Alpha = _alphaFrom;
        await AnimateAlphaAsync(_alphaFrom, _alphaTo, _fadeIn, cancellation);
        while (!_isReadyForFadeOut)
        {
            await Frames.Yield(FrameSlot.Update, cancellation);
        }

        await AnimateAlphaAsync(_alphaTo, _alphaFrom, _fadeOut, cancellation);
        _block.Alpha = _alphaFrom;
    }

    private async ValueTask AnimateAlphaAsync(float from, float to, float duration, CancellationToken cancellation)
    {
        var time = GameLoop.Current!.Time;
        var timer = 0f;
        while (timer < duration)
        {
            timer += time.DeltaTime;
            // With from 1, to 0.3 and duration 0.5, a timer of 0.25 gives 1 - 0.7 * 0.5 = 0.65;
            // the clamp stops a long frame from overshooting.
            _block.Alpha = from + (to - from) * Math.Clamp(timer / duration, 0f, 1f);
            await Frames.NextFrame(FrameSlot.Update, cancellation);
        }

        // With a duration of zero or less the loop is skipped, and this line alone makes the jump
        // to the end value.
        _block.Alpha = to;
    }

    /// <summary>Seconds to fade in and back, the opacities at rest and when faded, and the transparent material used meanwhile.</summary>
    public record struct Data(float FadeIn, float FadeOut, float AlphaFrom, float AlphaTo, Material? OverriddenMaterial);
}
