/*
 * Play calls funnel into two Record overloads, one for ids and one for names, which write
 * "operation key" lines to Played and return a default handle. Stop, Pause and UnPause write to
 * the same list, so it gives the order of all these calls together. Position, volume, pitch, delay
 * and variation are not kept, so tests can check what was asked for and in which order, but not
 * how it should sound. Lookups find nothing.
 */
using System.Numerics;
using Engine.Audio;
using AudioItemId = Quenwick.Tarnvale.Common.Audio.AudioItemId;
using Quenwick.Tarnvale.Common.Audio;

namespace Tarnvale.Tests.TestSupport;

/// <summary>A sound service that plays nothing and keeps the ids and names asked for.</summary>
internal sealed class RecordingSoundService : ISoundService
{
    /// <summary>
    /// Never filled, so Banks stays empty even after RegisterBank.
    /// </summary>
    private readonly List<SoundBank> _banks = new();

    /// <summary>
    /// Mixed entries such as "Play click", "Play3D click" and "Stop", in call order.
    /// </summary>
    public List<string> Played { get; } = new();

    /// <summary>
    /// Holds only requests made by id, in 2D or 3D; requests by name and the stop and pause calls
    /// do not appear, so its indexes need not match those of Played.
    /// </summary>
    public List<AudioItemId> PlayedIds { get; } = new();

    public IReadOnlyList<SoundBank> Banks => _banks;

    public SoundBank? PrimaryBank { get; set; }

    /// <summary>
    /// Reports success without keeping the bank; registering one twice also returns true.
    /// </summary>
    public bool RegisterBank(SoundBank bank) => true;

    public bool DeregisterBank(SoundBank bank) => true;

    public SoundHandle Play3D(AudioItemId id, Vector3 position) => Record("Play3D", id);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume) => Record("Play3D", id);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume, float pitch) => Record("Play3D", id);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, float volume, float pitch, float delay) => Record("Play3D", id);

    /// <summary>
    /// An int third argument selects this variation overload and a float the volume one; both leave
    /// the same entry.
    /// </summary>
    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex) => Record("Play3D", id);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume) => Record("Play3D", id);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume, float pitch) => Record("Play3D", id);

    public SoundHandle Play3D(AudioItemId id, Vector3 position, int variationIndex, float volume, float pitch, float delay) => Record("Play3D", id);

    /// <summary>
    /// Requests by name reach only Played, not PlayedIds.
    /// </summary>
    public SoundHandle Play3D(string name, Vector3 position) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, float volume) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, float volume, float pitch) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, float volume, float pitch, float delay) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume, float pitch) => Record("Play3D", name);

    public SoundHandle Play3D(string name, Vector3 position, int variationIndex, float volume, float pitch, float delay) => Record("Play3D", name);

    /// <summary>
    /// Recorded as "Play", which keeps 2D requests apart from "Play3D" ones.
    /// </summary>
    public SoundHandle Play(AudioItemId id) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, float volume) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, float volume, float pitch) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, float volume, float pitch, float delay) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, int variationIndex) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume, float pitch) => Record("Play", id);

    public SoundHandle Play(AudioItemId id, int variationIndex, float volume, float pitch, float delay) => Record("Play", id);

    public SoundHandle Play(string name) => Record("Play", name);

    public SoundHandle Play(string name, float volume) => Record("Play", name);

    public SoundHandle Play(string name, float volume, float pitch) => Record("Play", name);

    public SoundHandle Play(string name, float volume, float pitch, float delay) => Record("Play", name);

    public SoundHandle Play(string name, int variationIndex) => Record("Play", name);

    public SoundHandle Play(string name, int variationIndex, float volume) => Record("Play", name);

    public SoundHandle Play(string name, int variationIndex, float volume, float pitch) => Record("Play", name);

    public SoundHandle Play(string name, int variationIndex, float volume, float pitch, float delay) => Record("Play", name);

    /// <summary>
    /// Null stands for an unknown sound, so callers take their not-found path.
    /// </summary>
    public SoundItem? GetSound(AudioItemId id) => null;

    public SoundItem? GetSound(string name) => null;

    public SoundBus? GetSoundBus(AudioItemId id) => null;

    public SoundBus? GetSoundBus(string name) => null;

    /// <summary>
    /// The return type allows no null here, so there is no empty answer to give and the call
    /// throws, unlike the two lookups below.
    /// </summary>
    public PlayingSound GrabSound() => throw new NotSupportedException();

    public PlayingSound? GrabSound(AudioItemId id) => null;

    public PlayingSound? GrabSound(string name) => null;

    /// <summary>
    /// Accepts null as well and reports success without recording anything.
    /// </summary>
    public bool ReleaseSound(PlayingSound? instance) => true;

    /// <summary>
    /// The bare word has no key after it, so it differs from every play entry.
    /// </summary>
    public void Stop() => Played.Add("Stop");

    public void Pause() => Played.Add("Pause");

    public void UnPause() => Played.Add("UnPause");

    private SoundHandle Record(string operation, AudioItemId id)
    {
        PlayedIds.Add(id);
        // Uses the id's ToString, so the text in Played depends on how AudioItemId prints.
        Played.Add(operation + " " + id);
        return default;
    }

    private SoundHandle Record(string operation, string name)
    {
        Played.Add(operation + " " + name);
        // No sound starts, so callers receive the default handle, the same for each request.
        return default;
    }
}
