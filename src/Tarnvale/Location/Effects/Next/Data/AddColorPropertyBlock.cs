/*
 * Stores one colour and writes it to the _AddColor shader property when the owning effect sets up
 * its block.
 */
using Engine.Rendering;

namespace Quenwick.Tarnvale.Location.Effects.Next.Data;

/// <summary>The additive colour, with the effect's strength in its alpha.</summary>
public sealed class AddColorPropertyBlock : AbstractPropertyBlock
{
    public const string Keyword = "_APPLY_ADD_COLOR";

    private static readonly int AddColorId = Shader.PropertyToID("_AddColor");

    /// <summary>
    /// Setting this changes nothing on screen until the next SetupProperties call.
    /// </summary>
    public Color AddColor { get; set; }

    public override string? EnabledKeyword => Keyword;

    public override void SetupProperties(MaterialPropertyBlock propertyBlock) => propertyBlock.SetColor(AddColorId, AddColor);
}
