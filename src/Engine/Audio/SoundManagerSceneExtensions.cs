using Engine.Scenes;

namespace Engine.Audio;

/// <summary>Positioned sounds played where a scene object stands now (to keep following it, see <see cref="SceneAudio.Play3D(AudioItemId, Transform, bool, float, float, float)"/>).</summary>
public static class SoundManagerSceneExtensions
{
    public static SoundHandle Play3D(this SoundManager sounds, AudioItemId id, Transform at, float volume = 1f, float pitch = 1f, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(at);
        return sounds.Play3D(id, at.Position, volume, pitch, delay);
    }

    public static SoundHandle Play3D(this SoundManager sounds, string name, Transform at, float volume = 1f, float pitch = 1f, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        ArgumentNullException.ThrowIfNull(at);
        return sounds.Play3D(name, at.Position, volume, pitch, delay);
    }
}
