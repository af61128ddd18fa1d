using Engine.Content;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Quenwick.Brindle.Common.Threading;
using Quenwick.Brindle.Common.Utils;
using Quenwick.Brindle.Container.Pools;

namespace Quenwick.Tarnvale.Location.Effects;

/// <summary>
/// A pooled one-shot burst that may stick to the object that caused it and goes back to its pool when its
/// particles have died out. Its particle systems are authored to play when the object becomes active.
/// </summary>
[ContentType("SelfDestroyableEffect")]
public sealed class SelfDestroyableEffect : Behaviour, IPoolable<Transform?, IMemoryPool>, IDisposable
{
    [SerializeField]
    private bool _followTarget = false;

    private readonly List<ParticleSystem> _particleSystems = new();
    private IMemoryPool? _pool;
    private CancellationTokenSource? _cts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    public bool FollowTarget { get => _followTarget; set => _followTarget = value; }

    public void OnSpawned(Transform? target, IMemoryPool pool)
    {
        _pool = pool;
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        var token = _cts.Token;
        if (_followTarget && target != null)
        {
            FollowAsync(target, token).Forget();
        }

        WaitForEndAsync(token).Forget();
    }

    public void OnDespawned()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _pool = null;
    }

    public void Dispose()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _cts);
        _pool?.Despawn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        _particleSystems.Clear();
        GetComponentsInChildren(false, _particleSystems);
        ParticleSystemUtils.CheckPlayableParticleSystems(_particleSystems, this);
    }

    private async ValueTask FollowAsync(Transform target, CancellationToken token)
    {
        while (target != null && !token.IsCancellationRequested)
        {
            Transform.Position = target.Position;
            await Frames.NextFrame(FrameSlot.PostLateUpdate, token);
        }
    }

    private async ValueTask WaitForEndAsync(CancellationToken token)
    {
        await ParticleSystemUtils.WaitWhileParticleSystemsIsAliveAsync(_particleSystems, token);
        // A wait that saw its spawn end must not end the next spawn of this pooled object.
        if (!token.IsCancellationRequested)
        {
            Dispose();
        }
    }

    /// <summary>The pooled factory of bursts, one pool per template.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<Transform?, SelfDestroyableEffect>
    {
    }
}
