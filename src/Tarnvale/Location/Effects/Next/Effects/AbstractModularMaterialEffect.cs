/*
 * Lets a material effect be described by an array of property blocks, forwarding value writes to
 * each block and gathering their keywords for the choice of material variant.
 */
using Engine.Rendering;
using Quenwick.Tarnvale.Location.Effects.Next.Data;

namespace Quenwick.Tarnvale.Location.Effects.Next.Effects;

/// <summary>An effect built from property blocks: their keywords are its keywords, and each writes its own value.</summary>
public abstract class AbstractModularMaterialEffect : AbstractMaterialEffect
{
    private string[]? _keywords;

    public abstract AbstractPropertyBlock[] PropertyBlocks { get; }

    /// <summary>
    /// Collected on first read and then cached, so PropertyBlocks must be complete by then.
    /// </summary>
    public override IReadOnlyList<string> EnabledKeywords => _keywords ??= CollectKeywords();

    public override void SetupProperties(MaterialPropertyBlock propertyBlock)
    {
        var blocks = PropertyBlocks;
        for (var i = 0; i < blocks.Length; i++)
        {
            blocks[i].SetupProperties(propertyBlock);
        }
    }

    private string[] CollectKeywords()
    {
        var keywords = new List<string>();
        foreach (var block in PropertyBlocks)
        {
            // A block without a keyword still writes its value; it just adds nothing to the
            // variant's keywords.
            if (!string.IsNullOrEmpty(block.EnabledKeyword))
            {
                keywords.Add(block.EnabledKeyword);
            }
        }

        return keywords.ToArray();
    }
}
