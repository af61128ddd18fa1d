/*
 * Follows material effects from being added to an EffectsSystem until renderers have their own
 * material back. Build makes a lit object with renderers, and tests then add effects inside a
 * frame and step the scene. While effects run, renderers show a pooled variant of their material
 * with the effects' keywords, and per-renderer values travel in property blocks. Changes take
 * effect over frames, so the number of frames stepped before each check matters. The expected
 * strengths come from a step of 0.02 s.
 */
using Engine.Rendering;
using Quenwick.Tarnvale.Location.Effects.Next;
using Quenwick.Tarnvale.Location.Effects.Next.Effects;
using Tarnvale.Tests.TestSupport;

namespace Tarnvale.Tests.Location.Effects;

public sealed class EffectsSystemTests
{
    private static readonly Color Red = new(1f, 0.1f, 0.1f, 1f);

    [Fact]
    public void A_pulse_rises_to_exactly_its_power_falls_to_exactly_zero_and_leaves_the_stack()
    {
        using var scene = new CombatScene();
        var (system, renderers, _) = Build(scene);
        var effect = new ModularToneHighlightEffect(new ModularToneHighlightEffect.Data(0.05f, 0.25f, 0.8f, Red));
        var strengths = new List<float>();

        scene.InFrame(() => system.AddEffect(effect));
        // Adding within a frame already plays the first step, so this first sample is 0.32 and not
        // zero.
        strengths.Add(effect.Strength);
        // The limit leaves room for the whole pulse: 0.05 s of rise takes 3 frames and 0.25 s of
        // fall takes 13, which is 16 in all.
        for (var i = 0; i < 20 && system.Effects.Count > 0; i++)
        {
            scene.Frames(1);
            strengths.Add(effect.Strength);
        }

        // Each step covers 0.02 of 0.05 s, or 0.4 of the rise: 0.4 × 0.8 = 0.32, then 0.64. The
        // third would be 0.96 and is held at 0.8.
        Assert.Equal(new[] { 0.32f, 0.64f, 0.8f }, strengths.Take(3).Select(s => MathF.Round(s, 4)));
        // Compared without rounding, unlike the line above: the peak and the final zero must be
        // hit exactly and not merely approached.
        Assert.Equal(0.8f, strengths[2]);
        Assert.Equal(0f, strengths[^1]);
        Assert.Empty(system.Effects);
        // The effect has left the list, but the renderers lose their property blocks only in the
        // following frame.
        scene.Frames(1);
        Assert.All(renderers, r => Assert.False(r.HasPropertyBlock));
    }

    [Fact]
    public void A_pulse_without_fade_in_starts_at_its_power_and_one_without_fade_out_ends_a_frame_after_its_peak()
    {
        using var scene = new CombatScene();
        var (system, _, _) = Build(scene);
        var instant = new ModularAddHighlightEffect(new ModularAddHighlightEffect.Data(0f, 0.04f, 0.5f, Red));
        var abrupt = new ModularAddHighlightEffect(new ModularAddHighlightEffect.Data(0.04f, 0f, 0.5f, Red));

        scene.InFrame(() => system.AddEffect(instant));
        // With no rise the pulse starts at 0.5, and the same frame already takes 0.02 of the 0.04
        // s fall, leaving half: 0.25.
        Assert.Equal(0.25f, instant.Strength, 4);
        scene.InFrame(() => system.AddEffect(abrupt));
        // The frame that added it brought the strength to 0.25, and this one to the peak of 0.5.
        // With no fall, the next frame drops it straight to zero and removes it.
        scene.Frames(1);
        Assert.Equal(0.5f, abrupt.Strength);
        scene.Frames(1);
        Assert.Equal(0f, abrupt.Strength);
        Assert.DoesNotContain(abrupt, system.Effects);
    }

    /// <summary>
    /// Null and an empty list share one key, and the fourth row shows that an empty keyword is
    /// dropped. Its double underscore is the joining underscore followed by the keyword's own. The
    /// last row fixes an ordinal order: 'A' sorts before 'a' and 'a' before 'b', and the two cases
    /// stay separate keywords.
    /// </summary>
    [Theory]
    [InlineData(null, "none")]
    [InlineData(new string[0], "none")]
    [InlineData(new[] { "_APPLY_TONE_COLOR" }, "_APPLY_TONE_COLOR")]
    [InlineData(new[] { "_APPLY_TONE_COLOR", "_APPLY_ALPHA", "" }, "_APPLY_ALPHA__APPLY_TONE_COLOR")]
    [InlineData(new[] { "b", "A", "a" }, "A_a_b")]
    public void The_pool_key_is_none_or_the_sorted_keywords_joined(string[]? keywords, string expected) =>
        Assert.Equal(expected, new EffectsSystemMaterialPool().GetKeywordsHash(keywords));

    [Fact]
    public void Effects_added_in_one_frame_make_one_material_update_and_the_highest_priority_adjusts_the_variant()
    {
        using var scene = new CombatScene();
        var (system, renderers, material) = Build(scene, rendererCount: 1);
        var low = new CountingEffect(0, "_LOW", "_Low", 1f);
        var high = new CountingEffect(1, "_HIGH", "_High", 2f);

        scene.InFrame(() =>
        {
            system.AddEffect(low);
            system.AddEffect(high);
        });
        // The list is kept by priority, highest first, although the low one was added first.
        Assert.Equal(new AbstractMaterialEffect[] { high, low }, system.Effects);
        scene.Frames(1);

        // Two additions in one frame lead to one setup call in total, made on the first effect in
        // the list.
        Assert.Equal(1, high.SetupMaterialCalls);
        Assert.Equal(0, low.SetupMaterialCalls);
        var variant = renderers[0].SharedMaterial!;
        Assert.NotSame(material, variant);
        // The variant has the keywords of both effects and also _OWN, which Build enabled on the
        // source material, so a variant adds to its source's keywords.
        Assert.True(variant.IsKeywordEnabled("_LOW") && variant.IsKeywordEnabled("_HIGH") && variant.IsKeywordEnabled("_OWN"));
        Assert.Equal(material.GetColor("_BaseColor"), variant.GetColor("_BaseColor"));
        Assert.Equal(1f, renderers[0].GetFloat(Shader.PropertyToID("_Low")));
        Assert.Equal(2f, renderers[0].GetFloat(Shader.PropertyToID("_High")));

        scene.InFrame(high.Finish);
        // One frame lets the cancelled play end at its wait; the next lets the renderers be
        // updated for the effects that remain.
        scene.Frames(2);
        Assert.Equal(new AbstractMaterialEffect[] { low }, system.Effects);
        Assert.False(renderers[0].SharedMaterial!.IsKeywordEnabled("_HIGH"));
        // The block no longer holds the finished effect's value, so the property reads as zero
        // again while the low effect goes on.
        Assert.Equal(0f, renderers[0].GetFloat(Shader.PropertyToID("_High")));
    }

    [Fact]
    public void Equal_priorities_keep_the_order_added_so_the_later_one_writes_last()
    {
        using var scene = new CombatScene();
        var (system, renderers, _) = Build(scene, rendererCount: 1);
        var first = new CountingEffect(0, "_A", "_Same", 1f);
        var second = new CountingEffect(0, "_B", "_Same", 2f);

        scene.InFrame(() =>
        {
            system.AddEffect(first);
            system.AddEffect(second);
        });
        scene.Frames(2);

        Assert.Equal(new AbstractMaterialEffect[] { first, second }, system.Effects);
        // Both write _Same, first 1 and then 2, so the surviving 2 shows that the later one in the
        // list writes last.
        Assert.Equal(2f, renderers[0].GetFloat(Shader.PropertyToID("_Same")));
        // Still one call after two more frames: the setup is not repeated while nothing changes.
        Assert.Equal(1, first.SetupMaterialCalls);
    }

    [Fact]
    public void Renderers_sharing_a_material_share_one_variant_and_get_their_material_back_when_the_last_effect_ends()
    {
        using var scene = new CombatScene();
        var (system, renderers, material) = Build(scene, rendererCount: 2);
        // A second system on another object is given the same source material, to show that
        // variants are shared between systems and not only within one.
        var (other, otherRenderers, _) = Build(scene, rendererCount: 1, material: material);
        var loop = new ModularToneHighlightLoopEffect(new ModularToneHighlightLoopEffect.Data(0.4f, 0.4f, 1f, Red));
        var again = new ModularToneHighlightLoopEffect(new ModularToneHighlightLoopEffect.Data(0.4f, 0.4f, 1f, Red));

        scene.InFrame(() =>
        {
            system.AddEffect(loop);
            // The same instance is added twice on purpose; the list must still hold it once.
            system.AddEffect(loop);
            other.AddEffect(again);
        });
        scene.Frames(3);

        Assert.Single(system.Effects);
        var variant = renderers[0].SharedMaterial!;
        Assert.Same(variant, renderers[1].SharedMaterial);
        Assert.Same(variant, otherRenderers[0].SharedMaterial);
        // Three renderers on two systems need one pooled variant, since their source material and
        // keywords are the same.
        Assert.Equal(1, scene.MaterialPool.Count);
        // The variant's queue is one above the 2000 that the source material still has at the end,
        // so the change is made on the variant and not on the source.
        Assert.Equal(2001, variant.RenderQueue);
        Assert.True(variant.IsKeywordEnabled("_APPLY_TONE_COLOR"));
        Assert.True(renderers[1].HasPropertyBlock);

        // The plays end at their next wait; the restore follows one frame later.
        scene.InFrame(system.FinishAll);
        scene.Frames(2);

        Assert.Empty(system.Effects);
        Assert.All(renderers, r => Assert.Same(material, r.SharedMaterial));
        Assert.All(renderers, r => Assert.False(r.HasPropertyBlock));
        // Ending one system's effects must not take the variant away from another that still uses
        // it.
        Assert.Same(variant, otherRenderers[0].SharedMaterial);
        Assert.Equal(2000, material.RenderQueue);
    }

    [Fact]
    public void A_fade_and_a_highlight_stack_under_the_fade_s_material_with_both_keywords_and_both_values()
    {
        using var scene = new CombatScene();
        var (system, renderers, material) = Build(scene, rendererCount: 1);
        var transparent = new Material(name: "Transparent") { RenderQueue = 3000 };
        var fade = new ModularFadeEffect(new ModularFadeEffect.Data(0.1f, 0.1f, 1f, 0.35f, transparent));
        var highlight = new ModularToneHighlightLoopEffect(new ModularToneHighlightLoopEffect.Data(0.4f, 0.4f, 1f, Red));

        scene.InFrame(() =>
        {
            system.AddEffect(highlight);
            system.AddEffect(fade);
        });
        // Ten frames are 0.2 s, well past the fade-in of 0.1 s, so the alpha has settled at 0.35
        // before it is checked.
        scene.Frames(10);

        var variant = renderers[0].SharedMaterial!;
        // The variant is built from the material the fade supplies, not from the renderer's own.
        // Its queue is nevertheless the 2001 seen with the highlight alone, not the 3000 of
        // Transparent.
        Assert.Equal("Transparent", variant.Name);
        Assert.Equal(2001, variant.RenderQueue);
        Assert.True(variant.IsKeywordEnabled("_APPLY_ALPHA") && variant.IsKeywordEnabled("_APPLY_TONE_COLOR"));
        Assert.Equal(0.35f, renderers[0].GetFloat(Shader.PropertyToID("_AlphaValue")), 4);
        Assert.True(renderers[0].GetColor(Shader.PropertyToID("_ToneColor")).A > 0f);

        scene.InFrame(fade.FadeOut);
        // The way back takes 0.1 s, or 5 frames; the rest leave time for the fade to leave the
        // list and for the material to be rebuilt.
        scene.Frames(9);
        Assert.DoesNotContain(fade, system.Effects);
        Assert.Equal(1f, fade.Alpha);
        var toneOnly = renderers[0].SharedMaterial!;
        // With the fade gone, the variant is based on the renderer's own material again. It is
        // still a variant and not that material, because the highlight is running.
        Assert.Equal("Location", toneOnly.Name);
        Assert.True(toneOnly.IsKeywordEnabled("_APPLY_TONE_COLOR"));
        Assert.False(toneOnly.IsKeywordEnabled("_APPLY_ALPHA"));
        Assert.NotSame(material, toneOnly);
    }

    [Fact]
    public void A_fade_told_to_come_back_during_its_fade_in_finishes_the_fade_in_first()
    {
        using var scene = new CombatScene();
        var (system, _, _) = Build(scene, rendererCount: 1);
        var fade = new ModularFadeEffect(new ModularFadeEffect.Data(0.1f, 0.1f, 1f, 0.35f, null));

        scene.InFrame(() =>
        {
            system.AddEffect(fade);
            // Asked for in the same frame as the start, so the request arrives while the fade-in
            // has barely begun.
            fade.FadeOut();
        });
        var alphas = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            // Sampled before each frame is stepped, so the twelfth value is the one after eleven
            // steps. Fading in and out takes 5 frames each, which fits.
            alphas.Add(fade.Alpha);
            scene.Frames(1);
        }

        // Reaching 0.35 at some point proves that the early request did not cut the fade-in short;
        // ending at 1 proves that it was not forgotten.
        Assert.Contains(alphas, alpha => MathF.Abs(alpha - 0.35f) < 1e-4f);
        Assert.Equal(1f, alphas[^1]);
        Assert.DoesNotContain(fade, system.Effects);
    }

    /// <summary>
    /// Returns the system with its renderers and their source material. A material passed in is
    /// changed here too, getting the colour and the _OWN keyword, which has no further effect when
    /// the same one is passed again.
    /// </summary>
    internal static (EffectsSystem System, MeshRenderer[] Renderers, Material Material) Build(
        CombatScene scene, int rendererCount = 2, Material? material = null)
    {
        material ??= new Material(name: "Location");
        material.SetColor("_BaseColor", new Color(0.2f, 0.6f, 0.2f, 1f));
        material.EnableKeyword("_OWN");
        var root = scene.Create("Lit");
        var renderers = new MeshRenderer[rendererCount];
        for (var i = 0; i < rendererCount; i++)
        {
            renderers[i] = scene.Create("Part" + i, parent: root).AddComponent<MeshRenderer>();
            renderers[i].SharedMaterial = material;
        }

        // The system gets no list of renderers, so they are already in place as children of its
        // object when it is added and injected.
        var system = root.AddComponent<EffectsSystem>();
        scene.Container.Inject(system);
        return (system, renderers, material);
    }
}
