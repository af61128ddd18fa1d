using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Emits particles from its object's position (in world space) for <see cref="Duration"/> seconds per cycle:
/// <see cref="BurstCount"/> at the start of each cycle and <see cref="EmissionRate"/> per second, outward in a
/// random direction at <see cref="StartSpeed"/>, each living <see cref="StartLifetime"/> seconds. A looping
/// system starts a new cycle after each; one that does not loop stops emitting and is no longer alive once its
/// last particle died. Simulated by the world in scaled time (unscaled when asked). With
/// <see cref="PlayOnAwake"/> it plays each time it is enabled (a pooled effect restarts when reactivated).
/// Particles live in one buffer of <see cref="MaxParticles"/>, so simulation allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [SerializeField]
    private float _duration = 5f;

    [SerializeField]
    private bool _looping = true;

    [SerializeField]
    private int _maxParticles = 1000;

    [SerializeField]
    private Color _startColor = Color.White;

    [SerializeField]
    private float _startLifetime = 5f;

    [SerializeField]
    private float _startSpeed = 5f;

    [SerializeField]
    private float _startSize = 1f;

    [SerializeField]
    private float _emissionRate = 10f;

    [SerializeField]
    private int _burstCount;

    [SerializeField]
    private float _shapeRadius;

    [SerializeField]
    private float _gravityModifier;

    [SerializeField]
    private bool _playOnAwake = true;

    [SerializeField]
    private bool _useUnscaledTime;

    [SerializeField]
    private int _randomSeed;

    private readonly List<ParticleSystem> _family = new();
    private Particle[] _particles = Array.Empty<Particle>();
    private Random? _random;
    private RenderWorld? _world;
    private int _count;
    private float _cycleTime;
    private float _emissionDebt;
    private bool _playing;
    private bool _emitting;
    private bool _paused;
    private bool _burstDue;

    /// <summary>Seconds of one emission cycle; a system that does not loop emits for this long.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public bool Looping
    {
        get => _looping;
        set => _looping = value;
    }

    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public Color StartColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = value;
    }

    public float StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = value;
    }

    public float StartSize
    {
        get => _startSize;
        set => _startSize = value;
    }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = value;
    }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set => _burstCount = value;
    }

    /// <summary>Particles are born anywhere inside a sphere of this radius around the object.</summary>
    public float ShapeRadius
    {
        get => _shapeRadius;
        set => _shapeRadius = value;
    }

    public float GravityModifier
    {
        get => _gravityModifier;
        set => _gravityModifier = value;
    }

    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set => _playOnAwake = value;
    }

    public bool UseUnscaledTime
    {
        get => _useUnscaledTime;
        set => _useUnscaledTime = value;
    }

    /// <summary>A fixed seed makes the particles' directions repeat run after run; 0 draws a fresh seed.</summary>
    public int RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random = null;
        }
    }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    public int ParticleCount => _count;

    /// <summary>Started and not stopped or paused; a system that does not loop plays until its last particle died.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsEmitting => _playing && _emitting && !_paused;

    public bool IsPaused => _paused;

    public bool IsStopped => !_playing && _count == 0;

    /// <summary>Emitting or with live particles (this system only).</summary>
    public bool IsAlive() => IsAlive(withChildren: false);

    /// <summary>Emitting or with live particles, on this system or, with <paramref name="withChildren"/>, any below it.</summary>
    public bool IsAlive(bool withChildren)
    {
        if (SelfAlive())
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        CollectChildren();
        var alive = false;
        foreach (var child in _family)
        {
            if (!ReferenceEquals(child, this) && child.SelfAlive())
            {
                alive = true;
                break;
            }
        }

        _family.Clear();
        return alive;
    }

    public void Play() => Play(withChildren: true);

    /// <summary>Starts a new cycle (or resumes a paused system); a system that plays already goes on.</summary>
    public void Play(bool withChildren)
    {
        ForFamily(withChildren, static s => s.PlaySelf());
    }

    public void Stop() => Stop(withChildren: true, ParticleSystemStopBehavior.StopEmitting);

    public void Stop(bool withChildren, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            ForFamily(withChildren, static s => s.StopSelf(clear: true));
        }
        else
        {
            ForFamily(withChildren, static s => s.StopSelf(clear: false));
        }
    }

    public void Pause(bool withChildren = true) => ForFamily(withChildren, static s => s._paused = s._playing);

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true) => ForFamily(withChildren, static s => s._count = 0);

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            _particles[_count++] = NewParticle();
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/> (as many as fit) and returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> of <paramref name="buffer"/>; those with no lifetime left die.</summary>
    public void SetParticles(Particle[] buffer, int count)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        EnsureBuffer();
        count = Math.Min(Math.Min(count, buffer.Length), _particles.Length);
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            if (buffer[i].RemainingLifetime > 0f)
            {
                _particles[write++] = buffer[i];
            }
        }

        _count = write;
    }

    public void SetParticles(Particle[] buffer) => SetParticles(buffer, buffer?.Length ?? 0);

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds; the world calls it each frame.</summary>
    public void Simulate(float deltaTime)
    {
        if (_paused || deltaTime <= 0f)
        {
            return;
        }

        // Particles born during the step age with it, so a burst at the start of a cycle is one step old after it.
        if (_playing && _emitting)
        {
            EmitOver(deltaTime);
        }

        Age(deltaTime);

        if (_playing && !_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    protected override void OnEnable()
    {
        _world = RenderWorld.Of(this);
        if (_world != null)
        {
            _world.Join();
            _world.ParticleSystems.Add(this);
        }

        if (_playOnAwake)
        {
            PlaySelf(restart: true);
        }
    }

    protected override void OnDisable()
    {
        // A deactivated system ends where it is, as its object vanishes with its particles.
        StopSelf(clear: true);
        if (_world == null)
        {
            return;
        }

        _world.ParticleSystems.Remove(this);
        _world.Leave();
        _world = null;
    }

    private bool SelfAlive() => (_playing && _emitting) || _count > 0;

    private void PlaySelf() => PlaySelf(restart: false);

    private void PlaySelf(bool restart)
    {
        if (_paused)
        {
            _paused = false;
            if (!restart)
            {
                return;
            }
        }

        if (_playing && _emitting && !restart)
        {
            return;
        }

        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emissionDebt = 0f;
        _burstDue = true;
        EnsureBuffer();
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _emitting = false;
        _paused = false;
        if (clear)
        {
            _count = 0;
        }
    }

    private void Age(float deltaTime)
    {
        var gravity = Gravity * (_gravityModifier * deltaTime);
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var particle = _particles[i];
            var remaining = particle.RemainingLifetime - deltaTime;
            if (remaining <= 0f)
            {
                continue;
            }

            particle.RemainingLifetime = remaining;
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * deltaTime;
            _particles[write++] = particle;
        }

        _count = write;
    }

    private void EmitOver(float deltaTime)
    {
        if (_burstDue)
        {
            _burstDue = false;
            Emit(_burstCount);
        }

        var cycleEnd = Math.Max(_duration, 0f);
        var emitting = deltaTime;
        var next = _cycleTime + deltaTime;
        if (next >= cycleEnd)
        {
            if (_looping && cycleEnd > 0f)
            {
                _emissionDebt += _emissionRate * deltaTime;
                EmitDebt();
                _cycleTime = next % cycleEnd;
                _burstDue = true;
                return;
            }

            emitting = cycleEnd - _cycleTime;
            _cycleTime = cycleEnd;
            _emissionDebt += _emissionRate * Math.Max(emitting, 0f);
            EmitDebt();
            _emitting = false;
            return;
        }

        _cycleTime = next;
        _emissionDebt += _emissionRate * emitting;
        EmitDebt();
    }

    private void EmitDebt()
    {
        var whole = (int)_emissionDebt;
        if (whole <= 0)
        {
            return;
        }

        _emissionDebt -= whole;
        Emit(whole);
    }

    private Particle NewParticle()
    {
        _random ??= _randomSeed != 0 ? new Random(_randomSeed) : new Random();
        var direction = RandomDirection(_random);
        var offset = _shapeRadius > 0f ? direction * (_shapeRadius * (float)_random.NextDouble()) : Vector3.Zero;
        return new Particle
        {
            Position = Transform.Position + offset,
            Velocity = direction * _startSpeed,
            StartColor = _startColor,
            StartSize = _startSize,
            StartLifetime = _startLifetime,
            RemainingLifetime = _startLifetime,
        };
    }

    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(
                ((float)random.NextDouble() * 2f) - 1f,
                ((float)random.NextDouble() * 2f) - 1f,
                ((float)random.NextDouble() * 2f) - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-6f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    private void EnsureBuffer()
    {
        if (_particles.Length != _maxParticles)
        {
            var resized = new Particle[_maxParticles];
            _count = Math.Min(_count, _maxParticles);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }

    private void ForFamily(bool withChildren, Action<ParticleSystem> action)
    {
        action(this);
        if (!withChildren)
        {
            return;
        }

        CollectChildren();
        var family = _family.ToArray();
        _family.Clear();
        foreach (var system in family)
        {
            if (!ReferenceEquals(system, this))
            {
                action(system);
            }
        }
    }

    private void CollectChildren() => SceneObject.GetComponentsInChildren(includeInactive: false, _family);
}
