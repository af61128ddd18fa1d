using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.World;

/// <summary>
/// The shader values one renderer draws with, read through <see cref="Renderer.GetColor"/> and
/// <see cref="Renderer.GetFloat"/> (the property block first, then the material). The keywords come from the
/// material: "_APPLY_TONE_COLOR" blends the surface toward "_ToneColor" by the tone's alpha (its strength),
/// "_APPLY_ADD_COLOR" adds "_AddColor" scaled by its alpha, "_APPLY_ALPHA" multiplies the alpha by "_AlphaValue".
/// <see cref="Shade"/> is the same sum the lit shader computes, for what is drawn without it (text, particles).
/// </summary>
public readonly struct SurfaceValues
{
    public const string AddColorKeyword = "_APPLY_ADD_COLOR";
    public const string ToneColorKeyword = "_APPLY_TONE_COLOR";
    public const string AlphaKeyword = "_APPLY_ALPHA";

    public SurfaceValues(Vector4 baseColor, Vector4? addColor = null, Vector4? toneColor = null, float? alphaValue = null)
    {
        BaseColor = baseColor;
        ApplyAddColor = addColor.HasValue;
        AddColor = addColor ?? Vector4.Zero;
        ApplyToneColor = toneColor.HasValue;
        ToneColor = toneColor ?? Vector4.Zero;
        ApplyAlpha = alphaValue.HasValue;
        AlphaValue = alphaValue ?? 1f;
    }

    public Vector4 BaseColor { get; }

    public Vector4 AddColor { get; }

    public Vector4 ToneColor { get; }

    public float AlphaValue { get; }

    public bool ApplyAddColor { get; }

    public bool ApplyToneColor { get; }

    public bool ApplyAlpha { get; }

    /// <summary>The renderer's values, its base colour multiplied by <paramref name="tint"/> (a sprite's or a text's own colour).</summary>
    public static SurfaceValues Of(Renderer renderer, Color tint)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var material = renderer.SharedMaterial;
        var baseColor = renderer.GetColor(ShaderProperties.BaseColor);
        if (material != null && !material.HasProperty(ShaderProperties.BaseColor) && baseColor.Equals(Color.Clear))
        {
            // A material that never set its colour draws white, as one without a material does.
            baseColor = Color.White;
        }

        Vector4? add = null;
        Vector4? tone = null;
        float? alpha = null;
        if (material != null && material.KeywordCount > 0)
        {
            if (material.IsKeywordEnabled(AddColorKeyword))
            {
                add = renderer.GetColor(ShaderProperties.AddColor);
            }

            if (material.IsKeywordEnabled(ToneColorKeyword))
            {
                tone = renderer.GetColor(ShaderProperties.ToneColor);
            }

            if (material.IsKeywordEnabled(AlphaKeyword))
            {
                alpha = renderer.GetFloat(ShaderProperties.AlphaValue);
            }
        }

        return new SurfaceValues((Vector4)baseColor * (Vector4)tint, add, tone, alpha);
    }

    /// <summary>The colour drawn for a surface that receives <paramref name="light"/> (1 where lighting is off).</summary>
    public Vector4 Shade(Vector3 light)
    {
        var rgb = new Vector3(BaseColor.X, BaseColor.Y, BaseColor.Z) * light;
        var alpha = BaseColor.W;
        if (ApplyToneColor)
        {
            rgb = Vector3.Lerp(rgb, new Vector3(ToneColor.X, ToneColor.Y, ToneColor.Z), Math.Clamp(ToneColor.W, 0f, 1f));
        }

        if (ApplyAddColor)
        {
            rgb += new Vector3(AddColor.X, AddColor.Y, AddColor.Z) * AddColor.W;
        }

        if (ApplyAlpha)
        {
            alpha *= AlphaValue;
        }

        return new Vector4(rgb, alpha);
    }
}
