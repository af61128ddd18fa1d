/*
 * Checks when renderers share a material and when they get their own, how property blocks override
 * it, and how materials are copied. A renderer returns the common object through SharedMaterial,
 * while reading Material swaps in a private copy on first use. A property block lies over
 * whichever material is set and changes neither. Properties can be addressed by name or by the id
 * that Shader.PropertyToID gives for that name.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_once()
    {
        var world = new RenderTestWorld();
        var shared = new Material(name: "Wood") { Color = Color.Red };
        var first = world.Add<MeshRenderer>("First");
        var second = world.Add<MeshRenderer>("Second");
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // This read has a side effect: it clones Wood for this renderer and puts the clone in its
        // place. SharedMaterial returns the clone from then on, so changing its colour leaves
        // Second untouched.
        var own = first.Material;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal("Wood (Instance)", own.Name);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.True(first.HasInstancedMaterial);
        Assert.False(second.HasInstancedMaterial);

        // Assigning a shared material drops the private copy. The next read of Material makes a
        // new one, so references to the old copy no longer affect the renderer.
        first.SharedMaterial = shared;
        Assert.False(first.HasInstancedMaterial);
        Assert.NotSame(own, first.Material);
    }

    [Fact]
    public void A_property_block_draws_over_the_material_for_its_renderer_only()
    {
        var world = new RenderTestWorld();
        var shared = new Material { Color = Color.Red };
        shared.SetFloat(ShaderProperties.AlphaValue, 1f);
        var tinted = world.Add<MeshRenderer>("Tinted");
        var plain = world.Add<MeshRenderer>("Plain");
        tinted.SharedMaterial = shared;
        plain.SharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperties.BaseColor, Color.Green);

        tinted.SetPropertyBlock(block);
        // SetPropertyBlock takes the values at the time of the call, so one block can be reused
        // for several renderers. A later change needs another call to take effect.
        block.SetColor(ShaderProperties.BaseColor, Color.Yellow); // the renderer holds a copy

        Assert.Equal(Color.Green, tinted.GetColor(ShaderProperties.BaseColor));
        // The block has no alpha value, so the lookup falls through to the material, property by
        // property.
        Assert.Equal(1f, tinted.GetFloat(ShaderProperties.AlphaValue));
        Assert.Equal(Color.Red, plain.GetColor(ShaderProperties.BaseColor));
        Assert.Equal(Color.Red, shared.Color);

        var read = new MaterialPropertyBlock();
        tinted.GetPropertyBlock(read);
        Assert.Equal(Color.Green, read.GetColor("_BaseColor"));

        tinted.SetPropertyBlock(null);
        Assert.False(tinted.HasPropertyBlock);
        Assert.Equal(Color.Red, tinted.GetColor(ShaderProperties.BaseColor));
        // The block still holds green from the earlier read. Reading from a renderer without a
        // block must empty it, or old values would leak to whoever uses it next.
        tinted.GetPropertyBlock(read);
        Assert.True(read.IsEmpty);
    }

    [Fact]
    public void Keywords_render_queue_and_copies()
    {
        var source = new Material(Shader.Find("Location/Lit"), "Stone");
        source.EnableKeyword("_APPLY_TONE_COLOR");
        source.EnableKeyword("_APPLY_ALPHA");
        source.SetColor("_ToneColor", Color.Cyan);

        Assert.True(source.IsKeywordEnabled("_APPLY_ALPHA"));
        // The keywords come back in alphabetical order, not in the order in which they were
        // enabled.
        Assert.Equal(new[] { "_APPLY_ALPHA", "_APPLY_TONE_COLOR" }, source.ShaderKeywords);
        Assert.Equal(RenderQueue.Geometry, source.RenderQueue);
        Assert.False(RenderQueue.IsTransparent(source.RenderQueue));

        // The copy takes over keywords and colours but is independent afterwards: disabling a
        // keyword on it leaves the source as it was. A queue of 2001 already counts as
        // transparent, while Geometry does not.
        var variant = new Material(source) { RenderQueue = 2001 };
        variant.DisableKeyword("_APPLY_ALPHA");
        Assert.True(RenderQueue.IsTransparent(variant.RenderQueue));
        Assert.True(source.IsKeywordEnabled("_APPLY_ALPHA"));
        Assert.Equal(Color.Cyan, variant.GetColor(ShaderProperties.ToneColor));

        source.SetColor("_ToneColor", Color.Magenta);
        source.SetFloat("_OnlyOnSource", 3f);
        var other = new Material(Shader.Find("Location/Fade"));
        // Only properties that the target already has are copied. The target has _ToneColor, so
        // black becomes magenta; it lacks _OnlyOnSource, which is therefore not added.
        other.SetColor("_ToneColor", Color.Black);
        other.CopyMatchingPropertiesFromMaterial(source);
        Assert.Equal(Color.Magenta, other.GetColor("_ToneColor"));
        Assert.False(other.HasProperty("_OnlyOnSource"));

        // A queue of -1 removes the material's own setting, and the value falls back to Geometry.
        variant.RenderQueue = -1;
        Assert.Equal(RenderQueue.Geometry, variant.RenderQueue);
        Assert.Equal(Shader.PropertyToID("_ToneColor"), ShaderProperties.ToneColor);
        Assert.NotEqual(Shader.PropertyToID("_AddColor"), ShaderProperties.ToneColor);
    }
}
