/*
 * Stands in for a real material effect in the effects system tests. The constructor fixes its
 * priority, its one keyword and the one float it writes, so a test can tell which effects reached
 * a renderer and in which order.
 */
using Engine.Rendering;
using Quenwick.Tarnvale.Location.Effects.Next;

namespace Tarnvale.Tests.Location.Effects;

/// <summary>An effect that runs until finished, writes one float and counts how often it adjusts a variant.</summary>
internal sealed class CountingEffect(int priority, string keyword, string property, float value, Material? overridden = null) : AbstractMaterialEffect
{
    private readonly string[] _keywords = { keyword };

    public int SetupMaterialCalls { get; private set; }

    public override int Priority => priority;

    public override Material? OverriddenMaterial => overridden;

    public override IReadOnlyList<string> EnabledKeywords => _keywords;

    /// <summary>
    /// Effects given the same property name overwrite each other here, which lets a test see who
    /// wrote last.
    /// </summary>
    public override void SetupProperties(MaterialPropertyBlock propertyBlock) => propertyBlock.SetFloat(property, value);

    public override void SetupMaterial(Material material) => SetupMaterialCalls++;

    protected override async ValueTask ModifyAsync(CancellationToken cancellation)
    {
        // Marked dirty once at the start and never again, so later frames ask for no further
        // update on this effect's behalf.
        IsDirty = true;
        // The loop has no end of its own; the play stops only through the cancellation token
        // passed to the wait.
        while (true)
        {
            await Engine.Tasks.Frames.NextFrame(Engine.Loop.FrameSlot.Update, cancellation);
        }
    }
}
