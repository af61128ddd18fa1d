/*
 * Stores one float and writes it to the _AlphaValue shader property when the owning effect sets up
 * its block.
 */
using Engine.Rendering;

namespace Quenwick.Tarnvale.Location.Effects.Next.Data;

/// <summary>The object's opacity.</summary>
public sealed class AlphaPropertyBlock : AbstractPropertyBlock
{
    public const string Keyword = "_APPLY_ALPHA";

    private static readonly int AlphaValueId = Shader.PropertyToID("_AlphaValue");

    /// <summary>
    /// ModularFadeEffect changes this each frame while it animates.
    /// </summary>
    public float Alpha { get; set; }

    public override string? EnabledKeyword => Keyword;

    public override void SetupProperties(MaterialPropertyBlock propertyBlock) => propertyBlock.SetFloat(AlphaValueId, Alpha);
}
