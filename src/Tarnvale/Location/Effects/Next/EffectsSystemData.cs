/*
 * Holds three authored effect settings, set either by the content system through the serialized
 * fields or in code through the second constructor, and read back through get-only properties.
 * Validate passes the fade times of each setting to CheckFades, which reports problems to the
 * context instead of throwing, so one pass can list several errors.
 */
using Engine.Content;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;

namespace Quenwick.Tarnvale.Location.Effects.Next;

/// <summary>The location's authored effect settings: the tool gate's flash, the quests' looping highlight and the obstacle fade.</summary>
[ContentType("EffectsSystemData")]
public sealed class EffectsSystemData : IContentValidatable
{
    [Engine.Scenes.SerializeField]
    private ModularToneHighlightEffect.Data _negativeHighlight;

    [Engine.Scenes.SerializeField]
    private ModularToneHighlightLoopEffect.Data _neutralHighlightLoop;

    [Engine.Scenes.SerializeField]
    private ModularFadeEffect.Data _fadeEffect;

    public EffectsSystemData()
    {
    }

    public EffectsSystemData(ModularToneHighlightEffect.Data negativeHighlight, ModularToneHighlightLoopEffect.Data neutralHighlightLoop, ModularFadeEffect.Data fadeEffect)
    {
        _negativeHighlight = negativeHighlight;
        _neutralHighlightLoop = neutralHighlightLoop;
        _fadeEffect = fadeEffect;
    }

    public ModularToneHighlightEffect.Data NegativeHighlight => _negativeHighlight;

    public ModularToneHighlightLoopEffect.Data NeutralHighlightLoop => _neutralHighlightLoop;

    public ModularFadeEffect.Data FadeEffect => _fadeEffect;

    public void Validate(ContentValidationContext context)
    {
        CheckFades(context, nameof(_negativeHighlight), _negativeHighlight.FadeIn, _negativeHighlight.FadeOut, isLoop: false);
        // Only this setting is checked as a loop; the other two may have both fades at 0.
        CheckFades(context, nameof(_neutralHighlightLoop), _neutralHighlightLoop.FadeIn, _neutralHighlightLoop.FadeOut, isLoop: true);
        CheckFades(context, nameof(_fadeEffect), _fadeEffect.FadeIn, _fadeEffect.FadeOut, isLoop: false);
        if (_fadeEffect.OverriddenMaterial == null)
        {
            context.AddError(nameof(_fadeEffect) + ".OverriddenMaterial", "the fade needs a transparent material");
        }
    }

    /// <summary>
    /// Each error is keyed by the authored field's name, so the report points at the value to
    /// correct.
    /// </summary>
    private static void CheckFades(ContentValidationContext context, string field, float fadeIn, float fadeOut, bool isLoop)
    {
        if (fadeIn < 0f)
        {
            context.AddError(field + ".FadeIn", "must not be negative");
        }

        if (fadeOut < 0f)
        {
            context.AddError(field + ".FadeOut", "must not be negative");
        }

        // A loop with both fades at 0 is rejected, while 0 and 0.5 pass. With -1 and 0 this is
        // reported as well as the negative FadeIn.
        if (isLoop && fadeIn <= 0f && fadeOut <= 0f)
        {
            context.AddError(field, "a loop needs FadeIn or FadeOut above 0");
        }
    }
}
