using System.Numerics;
using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// The sound side of the audio model: registered banks, plays by id or name (flat or at a world position),
/// buses, grabbed instances and the list of sounds playing now. Requests for the empty id play nothing
/// silently; an unknown id or name plays nothing and logs a warning. Advanced by <see cref="AudioSystem"/>
/// in unscaled time. Main thread only.
/// </summary>
public sealed class SoundManager
{
    private readonly List<SoundBank> _banks = new();
    private readonly List<PlayingSound> _active = new();
    private readonly Stack<PlayingSound> _pool = new();
    private readonly AudioListener _listener;
    private SoundBank? _primaryBank;
    private bool _updating;
    private bool _hasStopped;

    public SoundManager(AudioListener listener, Random random)
    {
        _listener = listener ?? throw new ArgumentNullException(nameof(listener));
        Random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public IReadOnlyList<SoundBank> Banks => _banks;

    /// <summary>The bank searched first for names; the first registered bank unless set.</summary>
    public SoundBank? PrimaryBank
    {
        get => _primaryBank;
        set
        {
            if (value != null && !_banks.Contains(value))
            {
                RegisterBank(value);
            }

            _primaryBank = value;
        }
    }

    /// <summary>Sounds started and not yet ended (delayed and paused ones included), in start order.</summary>
    public IReadOnlyList<PlayingSound> ActiveSounds => _active;

    public float MasterVolume { get; set; } = 1f;

    internal Random Random { get; }

    /// <summary>Adds a bank; false when it (or another bank with its guid) is registered already.</summary>
    public bool RegisterBank(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        if (_banks.Exists(b => b == bank || b.Id == bank.Id))
        {
            return false;
        }

        _banks.Add(bank);
        _primaryBank ??= bank;
        return true;
    }

    /// <summary>Removes a bank (its playing sounds play out); false when it was not registered.</summary>
    public bool DeregisterBank(SoundBank bank)
    {
        if (bank == null || !_banks.Remove(bank))
        {
            return false;
        }

        if (_primaryBank == bank)
        {
            _primaryBank = _banks.Count > 0 ? _banks[0] : null;
        }

        return true;
    }

    public SoundHandle Play(AudioItemId id, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(id), null, volume, pitch, delay, -1);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(id), null, volume, pitch, delay, variationIndex);

    public SoundHandle Play(string name, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(name), null, volume, pitch, delay, -1);

    public SoundHandle Play(string name, int variationIndex, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(name), null, volume, pitch, delay, variationIndex);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(id), position, volume, pitch, delay, -1);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(id), position, volume, pitch, delay, variationIndex);

    public SoundHandle Play3D(string name, Vector3 position, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(name), position, volume, pitch, delay, -1);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume = 1f, float pitch = 1f, float delay = 0f) =>
        Start(GetSound(name), position, volume, pitch, delay, variationIndex);

    public SoundItem? GetSound(AudioItemId id)
    {
        if (id.IsEmpty)
        {
            return null;
        }

        var item = FindBank(id.BankId)?.FindItem(id.ItemId);
        if (item == null)
        {
            EngineConsole.LogWarning($"Sound not found: id={id}");
        }

        return item;
    }

    public SoundItem? GetSound(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var item = _primaryBank?.FindItem(name);
        for (var i = 0; item == null && i < _banks.Count; i++)
        {
            item = _banks[i].FindItem(name);
        }

        if (item == null)
        {
            EngineConsole.LogWarning($"Sound not found: name={name}");
        }

        return item;
    }

    public SoundBus? GetSoundBus(AudioItemId id)
    {
        if (id.IsEmpty)
        {
            return null;
        }

        var bus = FindBus(id);
        if (bus == null)
        {
            EngineConsole.LogWarning($"Sound bus not found: id={id}");
        }

        return bus;
    }

    public SoundBus? GetSoundBus(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var bus = _primaryBank?.FindBus(name);
        for (var i = 0; bus == null && i < _banks.Count; i++)
        {
            bus = _banks[i].FindBus(name);
        }

        if (bus == null)
        {
            EngineConsole.LogWarning($"Sound bus not found: name={name}");
        }

        return bus;
    }

    /// <summary>An instance without an item, to drive by hand; give it one with <see cref="PlayingSound.SetItem"/>.</summary>
    public PlayingSound GrabSound() => Grab(null);

    /// <summary>An instance of the item, to drive by hand; null for an empty or unknown id.</summary>
    public PlayingSound? GrabSound(AudioItemId id) => GetSound(id) is { } item ? Grab(item) : null;

    public PlayingSound? GrabSound(string name) => GetSound(name) is { } item ? Grab(item) : null;

    /// <summary>Stops a grabbed instance and gives it back; false for an instance not grabbed here or released already.</summary>
    public bool ReleaseSound(PlayingSound? sound)
    {
        if (sound == null || !sound.IsGrabbed || sound.IsReleased || !ReferenceEquals(sound.Manager, this))
        {
            return false;
        }

        sound.Stop();
        sound.IsReleased = true;
        return true;
    }

    public void StopAll()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (i < _active.Count)
            {
                _active[i].Stop();
            }
        }
    }

    public void PauseAll()
    {
        foreach (var sound in _active)
        {
            sound.Pause();
        }
    }

    public void UnPauseAll()
    {
        foreach (var sound in _active)
        {
            sound.UnPause();
        }
    }

    /// <summary>The distance factor of a positioned sound of <paramref name="item"/> at <paramref name="position"/>.</summary>
    public float AttenuationAt(Vector3 position, SoundItem? item)
    {
        var min = Math.Max(0.0001f, item?.MinDistance ?? 1f);
        var max = Math.Max(min, item?.MaxDistance ?? 50f);
        var distance = Vector3.Distance(position, _listener.Position);
        if (distance <= min)
        {
            return 1f;
        }

        if (item?.Rolloff == RolloffMode.Linear)
        {
            return max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f);
        }

        return min / Math.Min(distance, max);
    }

    /// <summary>-1 (left) to 1 (right): the direction to the sound along the listener's right vector.</summary>
    public float PanAt(Vector3 position)
    {
        var offset = position - _listener.Position;
        var length = offset.Length();
        if (length < 1e-5f)
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(offset / length, _listener.Right), -1f, 1f);
    }

    internal SoundBus? FindBus(AudioItemId id) => id.IsEmpty ? null : FindBank(id.BankId)?.FindBus(id.ItemId);

    internal void Update(float deltaTime)
    {
        _updating = true;
        try
        {
            for (var i = 0; i < _active.Count; i++)
            {
                var sound = _active[i];
                if (sound.State != PlayingSoundState.Stopped && !sound.Advance(deltaTime))
                {
                    _hasStopped = true;
                }
            }
        }
        finally
        {
            _updating = false;
            RemoveStopped();
        }
    }

    internal void OnStarted(PlayingSound sound) => _active.Add(sound);

    internal void OnStopped(PlayingSound sound)
    {
        _hasStopped = true;
        RemoveStopped();
    }

    private SoundHandle Start(SoundItem? item, Vector3? position, float volume, float pitch, float delay, int variationIndex)
    {
        if (item == null)
        {
            return default;
        }

        if (variationIndex >= item.Variations.Count)
        {
            EngineConsole.LogWarning($"Sound \"{item.Name}\" has no variation {variationIndex}; a random one plays.");
        }

        var sound = _pool.Count > 0 ? _pool.Pop() : new PlayingSound(this, grabbed: false);
        sound.Prepare(item);
        sound.Volume = volume;
        sound.Pitch = pitch;
        sound.Position = position;
        sound.Start(variationIndex, delay);
        return new SoundHandle(sound);
    }

    private PlayingSound Grab(SoundItem? item)
    {
        var sound = new PlayingSound(this, grabbed: true);
        sound.Prepare(item);
        return sound;
    }

    // A loop, not a predicate: capturing the id would allocate a closure on every play.
    private SoundBank? FindBank(Guid id)
    {
        foreach (var bank in _banks)
        {
            if (bank.Id == id)
            {
                return bank;
            }
        }

        return null;
    }

    private void RemoveStopped()
    {
        if (_updating || !_hasStopped)
        {
            return;
        }

        _hasStopped = false;
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var sound = _active[read];
            if (sound.State != PlayingSoundState.Stopped)
            {
                _active[write++] = sound;
                continue;
            }

            if (!sound.IsGrabbed)
            {
                sound.Recycle();
                _pool.Push(sound);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
