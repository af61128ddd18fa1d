/*
 * Carries the game's sound calls over to the engine's SoundManager, which is taken from the
 * AudioSystem at construction. Ids are converted with ToEngineId at each call, while names,
 * positions and playback values pass as given. Handles, items and buses come back as the manager
 * returns them. Each overload calls the manager's overload of the same shape, so leaving out a
 * volume, pitch or delay leaves its default to the manager.
 */
using System.Numerics;
using Engine.Audio;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>Forwards every sound operation to the package's sound manager; no logic and no state of its own.</summary>
public sealed class SoundManagerAdapter : ISoundService
{
    /// <summary>
    /// Set once in the constructor and kept for the adapter's life; the playing sounds, banks and
    /// buses belong to this manager.
    /// </summary>
    private readonly SoundManager _sounds;

    public SoundManagerAdapter(AudioSystem audio)
    {
        // Checked before the property is read, so a missing audio system is reported by argument
        // name.
        ArgumentNullException.ThrowIfNull(audio);
        _sounds = audio.Sounds;
    }

    /// <summary>
    /// Hands out the manager's list without copying it here.
    /// </summary>
    public IReadOnlyList<SoundBank> Banks => _sounds.Banks;

    /// <summary>
    /// Reads and writes go to the manager, and null is passed on in both directions.
    /// </summary>
    public SoundBank? PrimaryBank
    {
        get => _sounds.PrimaryBank;
        set => _sounds.PrimaryBank = value;
    }

    /// <summary>
    /// The result is the manager's own answer, as it is for DeregisterBank.
    /// </summary>
    public bool RegisterBank(SoundBank bank) => _sounds.RegisterBank(bank);

    public bool DeregisterBank(SoundBank bank) => _sounds.DeregisterBank(bank);

    /// <summary>
    /// The id is converted and nothing else is done to it: an empty id is forwarded too, so callers
    /// need no check before playing an optional sound.
    /// </summary>
    public SoundHandle Play3D(AudioItemId id, Vector3 position) => _sounds.Play3D(id.ToEngineId(), position);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume) => _sounds.Play3D(id.ToEngineId(), position, volume);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume, float pitch) => _sounds.Play3D(id.ToEngineId(), position, volume, pitch);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume, float pitch, float delay) => _sounds.Play3D(id.ToEngineId(), position, volume, pitch, delay);

    /// <summary>
    /// The int parameter keeps this call on the manager's variation overload. Changing its type to
    /// float would give it the same signature as the volume overload above.
    /// </summary>
    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex) => _sounds.Play3D(id.ToEngineId(), position, variationIndex);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume) => _sounds.Play3D(id.ToEngineId(), position, variationIndex, volume);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume, float pitch) => _sounds.Play3D(id.ToEngineId(), position, variationIndex, volume, pitch);

    /// <summary>
    /// The longest form fixes the order of the optional values: variation, volume, pitch, delay.
    /// The shorter ones drop values from the end or leave out the variation.
    /// </summary>
    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume, float pitch, float delay) => _sounds.Play3D(id.ToEngineId(), position, variationIndex, volume, pitch, delay);

    /// <summary>
    /// Names skip the id conversion and reach the manager as they are, so finding the sound is
    /// wholly its work.
    /// </summary>
    public SoundHandle Play3D(string name, Vector3 position) => _sounds.Play3D(name, position);

    public SoundHandle Play3D(string name, Vector3 position, float volume) => _sounds.Play3D(name, position, volume);

    public SoundHandle Play3D(string name, Vector3 position, float volume, float pitch) => _sounds.Play3D(name, position, volume, pitch);

    public SoundHandle Play3D(string name, Vector3 position, float volume, float pitch, float delay) => _sounds.Play3D(name, position, volume, pitch, delay);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex) => _sounds.Play3D(name, position, variationIndex);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume) => _sounds.Play3D(name, position, variationIndex, volume);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume, float pitch) => _sounds.Play3D(name, position, variationIndex, volume, pitch);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume, float pitch, float delay) => _sounds.Play3D(name, position, variationIndex, volume, pitch, delay);

    /// <summary>
    /// The call UIButton makes for its click sounds, which discards the returned handle.
    /// </summary>
    public SoundHandle Play(AudioItemId id) => _sounds.Play(id.ToEngineId());

    public SoundHandle Play(AudioItemId id, float volume) => _sounds.Play(id.ToEngineId(), volume);

    public SoundHandle Play(AudioItemId id, float volume, float pitch) => _sounds.Play(id.ToEngineId(), volume, pitch);

    public SoundHandle Play(AudioItemId id, float volume, float pitch, float delay) => _sounds.Play(id.ToEngineId(), volume, pitch, delay);

    /// <summary>
    /// The index is passed on without a range check.
    /// </summary>
    public SoundHandle Play(AudioItemId id, int variationIndex) => _sounds.Play(id.ToEngineId(), variationIndex);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume) => _sounds.Play(id.ToEngineId(), variationIndex, volume);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume, float pitch) => _sounds.Play(id.ToEngineId(), variationIndex, volume, pitch);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume, float pitch, float delay) => _sounds.Play(id.ToEngineId(), variationIndex, volume, pitch, delay);

    /// <summary>
    /// The name forms repeat the id forms one for one, so a new playback option has to be added to
    /// both sets and to ISoundService.
    /// </summary>
    public SoundHandle Play(string name) => _sounds.Play(name);

    public SoundHandle Play(string name, float volume) => _sounds.Play(name, volume);

    public SoundHandle Play(string name, float volume, float pitch) => _sounds.Play(name, volume, pitch);

    public SoundHandle Play(string name, float volume, float pitch, float delay) => _sounds.Play(name, volume, pitch, delay);

    public SoundHandle Play(string name, int variationIndex) => _sounds.Play(name, variationIndex);

    public SoundHandle Play(string name, int variationIndex, float volume) => _sounds.Play(name, variationIndex, volume);

    public SoundHandle Play(string name, int variationIndex, float volume, float pitch) => _sounds.Play(name, variationIndex, volume, pitch);

    public SoundHandle Play(string name, int variationIndex, float volume, float pitch, float delay) => _sounds.Play(name, variationIndex, volume, pitch, delay);

    public SoundItem? GetSound(AudioItemId id) => _sounds.GetSound(id.ToEngineId());

    public SoundItem? GetSound(string name) => _sounds.GetSound(name);

    /// <summary>
    /// Null is handed back as it comes. AudioService sets IsMuted directly on the returned bus,
    /// without another call through this adapter.
    /// </summary>
    public SoundBus? GetSoundBus(AudioItemId id) => _sounds.GetSoundBus(id.ToEngineId());

    public SoundBus? GetSoundBus(string name) => _sounds.GetSoundBus(name);

    /// <summary>
    /// Returns an instance without naming a sound, hence the result that is not nullable, unlike
    /// the two lookups below.
    /// </summary>
    public PlayingSound GrabSound() => _sounds.GrabSound();

    public PlayingSound? GrabSound(AudioItemId id) => _sounds.GrabSound(id.ToEngineId());

    public PlayingSound? GrabSound(string name) => _sounds.GrabSound(name);

    /// <summary>
    /// Null is forwarded and not filtered out here, and the manager's answer is returned.
    /// </summary>
    public bool ReleaseSound(PlayingSound? instance) => _sounds.ReleaseSound(instance);

    /// <summary>
    /// The names differ here: Stop, Pause and UnPause map to the manager's StopAll, PauseAll and
    /// UnPauseAll, so they reach beyond sounds started through this adapter.
    /// </summary>
    public void Stop() => _sounds.StopAll();

    public void Pause() => _sounds.PauseAll();

    public void UnPause() => _sounds.UnPauseAll();
}
