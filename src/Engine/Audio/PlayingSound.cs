using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// One instance of a sound item: what plays after <c>Play</c>, or a grabbed instance driven by hand
/// (<see cref="SoundManager.GrabSound()"/>). Instances played by the manager are pooled: hold a
/// <see cref="SoundHandle"/> to them, never the instance.
/// </summary>
public sealed class PlayingSound : IAudioVoice
{
    private static readonly SynthesisParameters NoVariation = new();
    private static long _nextVoiceId;
    private readonly SoundManager _manager;
    private float _delay;

    internal PlayingSound(SoundManager manager, bool grabbed)
    {
        _manager = manager;
        IsGrabbed = grabbed;
    }

    public SoundItem? Item { get; private set; }

    public SynthesisParameters Synthesis { get; private set; } = NoVariation;

    public int VariationIndex { get; private set; } = -1;

    public PlayingSoundState State { get; private set; }

    public bool IsPlaying => State is PlayingSoundState.Playing or PlayingSoundState.Delayed;

    public bool IsPaused => State == PlayingSoundState.Paused;

    public long VoiceId { get; private set; }

    /// <summary>The volume given by the call (or set by hand), multiplied into the effective volume.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The pitch given by the call, multiplied with the item's rolled pitch.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>A world position makes the sound positioned (panned and attenuated); null plays it flat.</summary>
    public Vector3? Position { get; set; }

    public bool Is3D => Position.HasValue;

    /// <summary>Seconds into the sound; setting it seeks.</summary>
    public float PlaybackTime { get; set; }

    /// <summary>The item's volume with its random spread, rolled when the sound started.</summary>
    public float ItemVolume { get; private set; } = 1f;

    /// <summary>The item's pitch with its random spread, rolled when the sound started.</summary>
    public float ItemPitch { get; private set; } = 1f;

    public SoundBus? Bus { get; private set; }

    public float EffectivePitch => Math.Max(0f, ItemPitch * Pitch);

    public float Attenuation => Position is { } position ? _manager.AttenuationAt(position, Item) : 1f;

    public float Pan => Position is { } position ? _manager.PanAt(position) : 0f;

    public float EffectiveVolume =>
        Math.Max(0f, ItemVolume * Volume) * (Bus?.EffectiveVolume ?? 1f) * Math.Max(0f, _manager.MasterVolume) * Attenuation;

    internal bool IsGrabbed { get; }

    internal SoundManager Manager => _manager;

    internal bool IsReleased { get; set; }

    internal int Version { get; private set; }

    /// <summary>Starts (or restarts) a grabbed instance. Played instances start on their own.</summary>
    public void Play() => Play(-1, 0f);

    public void Play(int variationIndex, float delay)
    {
        if (!IsGrabbed || IsReleased)
        {
            throw new InvalidOperationException("Only a grabbed sound that was not released is played by hand.");
        }

        if (Item == null)
        {
            throw new InvalidOperationException("The grabbed sound has no item: grab it by id or name, or set one with SetItem.");
        }

        Start(variationIndex, delay);
    }

    /// <summary>Gives a grabbed instance its item (a grab without one).</summary>
    public void SetItem(SoundItem item)
    {
        if (!IsGrabbed)
        {
            throw new InvalidOperationException("Only a grabbed sound takes a new item.");
        }

        Item = item ?? throw new ArgumentNullException(nameof(item));
        Bus = _manager.FindBus(item.Bus);
    }

    public void Stop()
    {
        if (State is PlayingSoundState.Idle or PlayingSoundState.Stopped)
        {
            return;
        }

        State = PlayingSoundState.Stopped;
        _manager.OnStopped(this);
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            State = PlayingSoundState.Paused;
        }
    }

    public void UnPause()
    {
        if (State == PlayingSoundState.Paused)
        {
            State = _delay > 0f ? PlayingSoundState.Delayed : PlayingSoundState.Playing;
        }
    }

    internal void Prepare(SoundItem? item)
    {
        Item = item;
        Bus = item == null ? null : _manager.FindBus(item.Bus);
        Volume = 1f;
        Pitch = 1f;
        Position = null;
        PlaybackTime = 0f;
        State = PlayingSoundState.Idle;
    }

    internal void Start(int variationIndex, float delay)
    {
        var item = Item!;
        var random = _manager.Random;
        var variations = item.Variations;
        if (variations.Count == 0)
        {
            VariationIndex = -1;
            Synthesis = NoVariation;
        }
        else
        {
            VariationIndex = (uint)variationIndex < (uint)variations.Count ? variationIndex : random.Next(variations.Count);
            Synthesis = variations[VariationIndex];
        }

        ItemVolume = Math.Max(0f, item.Volume + Spread(random, item.RandomVolume));
        ItemPitch = Math.Max(0.01f, item.Pitch + Spread(random, item.RandomPitch));
        PlaybackTime = 0f;
        _delay = Math.Max(0f, delay);
        VoiceId = Interlocked.Increment(ref _nextVoiceId);
        var wasActive = State is PlayingSoundState.Playing or PlayingSoundState.Delayed or PlayingSoundState.Paused;
        State = _delay > 0f ? PlayingSoundState.Delayed : PlayingSoundState.Playing;
        if (!wasActive)
        {
            _manager.OnStarted(this);
        }
    }

    /// <summary>Advances by unscaled seconds; returns false when the sound has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (State == PlayingSoundState.Paused)
        {
            return true;
        }

        if (State == PlayingSoundState.Delayed)
        {
            _delay -= deltaTime;
            if (_delay > 0f)
            {
                return true;
            }

            deltaTime = -_delay;
            _delay = 0f;
            State = PlayingSoundState.Playing;
        }

        if (State != PlayingSoundState.Playing)
        {
            return false;
        }

        PlaybackTime += deltaTime * EffectivePitch;
        if (PlaybackTime < Synthesis.Duration)
        {
            return true;
        }

        PlaybackTime = Synthesis.Duration;
        State = PlayingSoundState.Stopped;
        return false;
    }

    internal void Recycle()
    {
        Version++;
        Prepare(null);
        Synthesis = NoVariation;
        VariationIndex = -1;
    }

    private static float Spread(Random random, float range) =>
        range <= 0f ? 0f : ((float)random.NextDouble() * 2f - 1f) * range;
}
