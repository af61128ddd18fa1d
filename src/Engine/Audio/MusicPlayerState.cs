/*
 * Playback states a music player moves between.
 */
namespace Engine.Audio;

public enum MusicPlayerState
{
    /// <summary>
    /// Zero value, so new players start here.
    /// </summary>
    Stopped,
    Playing,
    Paused,
}
