/*
 * Lets game code play, look up and control sounds with its own AudioItemId or with plain names.
 * SoundManagerAdapter implements it, and CommonInstaller binds the two as a single instance per
 * scene. UIButton plays its click sounds through it, and AudioService fetches the buses it mutes.
 * The play calls come in two families, with and without a variation index, which differ only in
 * argument types.
 */
using System.Numerics;
using Engine.Audio;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>
/// The game's view of the audio package's sound manager. Every operation is forwarded unchanged; callers pass
/// their authored ids as they are, the empty id included (it plays nothing).
/// </summary>
public interface ISoundService
{
    IReadOnlyList<SoundBank> Banks { get; }

    SoundBank? PrimaryBank { get; set; }

    bool RegisterBank(SoundBank bank);

    bool DeregisterBank(SoundBank bank);

    /// <summary>
    /// An int after the position selects a variation and a float sets the volume: Play3D(id, p, 1)
    /// asks for variation 1, while Play3D(id, p, 1f) asks for volume 1.
    /// </summary>
    SoundHandle Play3D(AudioItemId id, Vector3 position);

    SoundHandle Play3D(AudioItemId id, Vector3 position, float volume);

    SoundHandle Play3D(AudioItemId id, Vector3 position, float volume, float pitch);

    SoundHandle Play3D(AudioItemId id, Vector3 position, float volume, float pitch, float delay);

    SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex);

    SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume);

    SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume, float pitch);

    SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume, float pitch, float delay);

    SoundHandle Play3D(string name, Vector3 position);

    SoundHandle Play3D(string name, Vector3 position, float volume);

    SoundHandle Play3D(string name, Vector3 position, float volume, float pitch);

    SoundHandle Play3D(string name, Vector3 position, float volume, float pitch, float delay);

    SoundHandle Play3D(string name, Vector3 position, int variationIndex);

    SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume);

    SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume, float pitch);

    SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume, float pitch, float delay);

    /// <summary>Plays the sound once, not positioned.</summary>
    SoundHandle Play(AudioItemId id);

    /// <summary>
    /// The literal's type matters here too: Play(id, 1) binds to the variation overload and
    /// Play(id, 1f) to this one. Likewise Play(id, 1, 0.5f) means variation 1 at volume 0.5, not
    /// volume 1 at pitch 0.5.
    /// </summary>
    SoundHandle Play(AudioItemId id, float volume);

    SoundHandle Play(AudioItemId id, float volume, float pitch);

    SoundHandle Play(AudioItemId id, float volume, float pitch, float delay);

    SoundHandle Play(AudioItemId id, int variationIndex);

    SoundHandle Play(AudioItemId id, int variationIndex, float volume);

    SoundHandle Play(AudioItemId id, int variationIndex, float volume, float pitch);

    SoundHandle Play(AudioItemId id, int variationIndex, float volume, float pitch, float delay);

    SoundHandle Play(string name);

    SoundHandle Play(string name, float volume);

    SoundHandle Play(string name, float volume, float pitch);

    SoundHandle Play(string name, float volume, float pitch, float delay);

    SoundHandle Play(string name, int variationIndex);

    SoundHandle Play(string name, int variationIndex, float volume);

    SoundHandle Play(string name, int variationIndex, float volume, float pitch);

    SoundHandle Play(string name, int variationIndex, float volume, float pitch, float delay);

    SoundItem? GetSound(AudioItemId id);

    SoundItem? GetSound(string name);

    /// <summary>
    /// Can be null, in which case AudioService leaves the bus out when it applies the mute setting.
    /// </summary>
    SoundBus? GetSoundBus(AudioItemId id);

    SoundBus? GetSoundBus(string name);

    /// <summary>A sound instance to drive by hand.</summary>
    PlayingSound GrabSound();

    /// <summary>
    /// Unlike the form without arguments, the lookups by id and by name can return null.
    /// </summary>
    PlayingSound? GrabSound(AudioItemId id);

    PlayingSound? GrabSound(string name);

    /// <summary>
    /// Takes null by its signature, so the result of a grab by id or name can be passed on as it
    /// is.
    /// </summary>
    bool ReleaseSound(PlayingSound? instance);

    /// <summary>Stops every sound.</summary>
    void Stop();

    /// <summary>
    /// Takes no handle because it acts on the manager's sounds as a whole, as UnPause does.
    /// </summary>
    void Pause();

    void UnPause();
}
