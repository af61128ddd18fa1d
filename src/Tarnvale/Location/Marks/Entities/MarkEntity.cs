using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Async;
using Quenwick.Brindle.Common.Logging;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Container.Pools;
using Quenwick.Tarnvale.Location.Interactable;
using R3;

namespace Quenwick.Tarnvale.Location.Marks.Entities;

/// <summary>
/// A pooled arrow that hangs over its target, following it after the frame's movement, until the marked entity
/// is destroyed or its owner disposes it. Taken again from the pool it is re-targeted rather than made anew.
/// </summary>
[ContentType("MarkEntity")]
public sealed class MarkEntity : Behaviour, IMarkEntity, IPoolable<(Entity Entity, ITopPositionable Positionable), IMemoryPool>
{
    private IMemoryPool? _pool;
    private IDisposable? _disposable;
    private CancellationTokenSource? _cts;

    /// <summary>True while the mark is out of its pool.</summary>
    public bool IsSpawned => _pool != null;

    /// <summary>True while the follow loop runs.</summary>
    public bool IsFollowing { get; private set; }

    public void OnSpawned((Entity Entity, ITopPositionable Positionable) target, IMemoryPool pool)
    {
        ArgumentNullException.ThrowIfNull(target.Entity);
        ArgumentNullException.ThrowIfNull(target.Positionable);
        _pool = pool;
        _disposable?.Dispose();
        _disposable = target.Entity.OnDestroyed.Subscribe(this, static (_, mark) => mark.Dispose());

        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        FollowAsync(target.Positionable, _cts.Token).Forget(LoggerManager.GlobalLogger);
    }

    public void OnDespawned()
    {
        _pool = null;
        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    /// <summary>Returns the mark to its pool once; a mark already back there is left alone.</summary>
    public void Dispose()
    {
        if (!IsDestroyed && _pool is { } pool)
        {
            pool.Despawn(this);
        }

        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
    }

    protected override void OnDestroy()
    {
        _disposable?.Dispose();
        _disposable = null;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        base.OnDestroy();
    }

    private async ValueTask FollowAsync(ITopPositionable positionable, CancellationToken cancellationToken)
    {
        IsFollowing = true;
        try
        {
            while (!cancellationToken.IsCancellationRequested && Exists(positionable))
            {
                Transform.Position = positionable.TopPosition;
                await Frames.NextFrame(FrameSlot.LastPreLateUpdate, cancellationToken);
            }
        }
        finally
        {
            IsFollowing = false;
        }
    }

    // A positionable that is a scene component is gone with its object; any other lives as long as it is held.
    private static bool Exists(ITopPositionable positionable) => positionable is not Component component || !component.IsDestroyed;

    /// <summary>The pools of marks, one per arrow template.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<(Entity Entity, ITopPositionable Positionable), MarkEntity>
    {
    }
}
