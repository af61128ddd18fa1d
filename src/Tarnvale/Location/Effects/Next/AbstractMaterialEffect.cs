using Engine.Rendering;
using Quenwick.Brindle.Common.Threading;

namespace Quenwick.Tarnvale.Location.Effects.Next;

/// <summary>
/// A short animation of shader values on one object. It stays in its effects system's stack exactly as long as
/// its <see cref="ModifyAsync"/> runs; <see cref="Finish"/> ends it at its next wait.
/// </summary>
public abstract class AbstractMaterialEffect : IDisposable
{
    private CancellationTokenSource? _cts;

    /// <summary>Set by the effect when its animation starts; the system rebuilds the block only while some effect is dirty.</summary>
    public bool IsDirty { get; protected set; }

    public abstract int Priority { get; }

    /// <summary>A material that replaces the renderers' own while this effect ranks first; null keeps theirs.</summary>
    public abstract Material? OverriddenMaterial { get; }

    public abstract IReadOnlyList<string> EnabledKeywords { get; }

    public virtual void Dispose() => Finish();

    /// <summary>Starts the animation anew with a token linked to <paramref name="cancellation"/>; a play that runs elsewhere is cancelled.</summary>
    public ValueTask PlayAsync(CancellationToken cancellation)
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        return ModifyAsync(_cts.Token);
    }

    public void Finish() => ThreadingUtils.CancelDisposeAndNullify(ref _cts);

    /// <summary>Writes the effect's current values into the object's shared block.</summary>
    public virtual void SetupProperties(MaterialPropertyBlock propertyBlock)
    {
    }

    /// <summary>Adjusts a material variant while this effect ranks first.</summary>
    public virtual void SetupMaterial(Material material)
    {
    }

    protected abstract ValueTask ModifyAsync(CancellationToken cancellation);
}
