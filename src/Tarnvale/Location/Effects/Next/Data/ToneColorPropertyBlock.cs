/*
 * Stores one colour and writes it to the _ToneColor shader property when the owning effect sets up
 * its block.
 */
using Engine.Rendering;

namespace Quenwick.Tarnvale.Location.Effects.Next.Data;

/// <summary>The tone colour, with the effect's strength in its alpha.</summary>
public sealed class ToneColorPropertyBlock : AbstractPropertyBlock
{
    public const string Keyword = "_APPLY_TONE_COLOR";

    private static readonly int ToneColorId = Shader.PropertyToID("_ToneColor");

    /// <summary>
    /// The value is held here until SetupProperties copies it across.
    /// </summary>
    public Color ToneColor { get; set; }

    public override string? EnabledKeyword => Keyword;

    public override void SetupProperties(MaterialPropertyBlock propertyBlock) => propertyBlock.SetColor(ToneColorId, ToneColor);
}
