/*
 * Plays a set of child particle systems while copying a target's position, then winds down in
 * stages. OnSpawned starts the follow loop, Dispose turns Running into Stopping and starts
 * StopAsync, and OnDespawned cancels whatever is left. Following and stopping have separate token
 * sources, so the particles still track the target while they fade. Both sources are also linked
 * to the object's destruction.
 */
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
/// A pooled lasting effect that follows a target until disposed; then it stops emitting, fades its particles out
/// (or lets them die out) and returns to its pool. A second dispose during the stop returns it at once.
/// </summary>
[ContentType("HauntingEffect")]
public sealed class HauntingEffect : Behaviour, IPoolable<IPositionable, IMemoryPool>, IDisposable
{
    [SerializeField]
    private float _fadeDuration = 0f;

    private readonly List<ParticleSystem> _particleSystems = new();
    private IMemoryPool? _pool;
    private CancellationTokenSource? _ctsRunning;
    private CancellationTokenSource? _ctsStopping;
    /// <summary>
    /// Scratch buffer shared by the particle systems in turn and kept between uses; FadeAsync
    /// replaces it only when it is too small.
    /// </summary>
    private Particle[]? _particles;

    public HauntingEffectState State { get; private set; } = HauntingEffectState.None;

    public float FadeDuration { get => _fadeDuration; set => _fadeDuration = value; }

    public void OnSpawned(IPositionable target, IMemoryPool pool)
    {
        ArgumentNullException.ThrowIfNull(target);
        _pool = pool;
        State = HauntingEffectState.Running;
        // Loops left from an earlier use must end before new ones start, or an old FollowAsync
        // would keep writing the previous target's position.
        ThreadingUtils.CancelDisposeAndNullify(ref _ctsRunning);
        ThreadingUtils.CancelDisposeAndNullify(ref _ctsStopping);
        ParticleSystemUtils.Play(_particleSystems);
        _ctsRunning = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        FollowAsync(target, _ctsRunning.Token).Forget();
    }

    public void OnDespawned()
    {
        ThreadingUtils.CancelDisposeAndNullify(ref _ctsRunning);
        ThreadingUtils.CancelDisposeAndNullify(ref _ctsStopping);
        _pool = null;
    }

    public void Dispose()
    {
        // Cancelling first keeps a stop already in progress from despawning the effect again after
        // the direct return below.
        ThreadingUtils.CancelDisposeAndNullify(ref _ctsStopping);
        if (State == HauntingEffectState.Running)
        {
            State = HauntingEffectState.Stopping;
            ParticleSystemUtils.Stop(_particleSystems, ParticleSystemStopBehavior.StopEmitting);
            _ctsStopping = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
            StopAsync(_ctsStopping.Token).Forget();
            return;
        }

        // Reached when the effect is not Running, as on a second Dispose; once OnDespawned has
        // cleared _pool this does nothing.
        _pool?.Despawn(this);
    }

    protected override void Awake()
    {
        base.Awake();
        _particleSystems.Clear();
        // The list is filled only here, so particle systems added to the children later are not
        // played, stopped or faded.
        GetComponentsInChildren(false, _particleSystems);
    }

    private async ValueTask FollowAsync(IPositionable target, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            // The first copy happens inside OnSpawned, before any wait, so the effect starts at
            // the target rather than at its last position.
            Transform.Position = target.Position;
            await Frames.NextFrame(FrameSlot.PostLateUpdate, token);
        }
    }

    private async ValueTask StopAsync(CancellationToken token)
    {
        if (_fadeDuration > 0f)
        {
            await FadeAsync(token);
        }
        else
        {
            await ParticleSystemUtils.WaitWhileParticleSystemsIsAliveAsync(_particleSystems, token);
        }

        // FadeAsync can also return because of cancellation, and then whoever cancelled decides
        // what happens to the effect; despawning here could return one that is already in use
        // again.
        if (!token.IsCancellationRequested)
        {
            _pool?.Despawn(this);
        }
    }

    private async ValueTask FadeAsync(CancellationToken token)
    {
        var max = 0;
        foreach (var system in _particleSystems)
        {
            max = Math.Max(max, system.MaxParticles);
        }

        // Sized for the largest system, so one array serves them all; limits of 50 and 200 give
        // 200 entries.
        if (_particles == null || _particles.Length < max)
        {
            _particles = new Particle[max];
        }

        var time = GameLoop.Current!.Time;
        var timer = 0f;
        while (timer < _fadeDuration && !token.IsCancellationRequested)
        {
            timer += time.DeltaTime;
            var t = Math.Clamp(timer / _fadeDuration, 0f, 1f);
            // Alpha depends on elapsed time alone and replaces each particle's own start alpha:
            // with a duration of 2 and a timer of 0.5, t is 0.25 and alpha is 191.
            var alpha = (byte)(int)((1f - t) * 255f);
            foreach (var system in _particleSystems)
            {
                var count = system.GetParticles(_particles);
                for (var i = 0; i < count; i++)
                {
                    _particles[i].StartColor = _particles[i].StartColor with { A = alpha };
                }

                // GetParticles filled a separate array, so the changed colours must be written
                // back, and only for the count it returned.
                system.SetParticles(_particles, count);
            }

            await Frames.Yield(FrameSlot.Update, token);
        }
    }

    /// <summary>The pooled factory of haunting effects, one pool per template.</summary>
    public sealed class Factory : CompositeMonoPoolableFactory<IPositionable, HauntingEffect>
    {
    }
}
