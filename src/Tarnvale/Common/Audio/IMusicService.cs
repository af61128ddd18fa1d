/*
 * Lets game code control music with its own AudioItemId or with plain names, apart from the
 * engine's id type. MusicManagerAdapter implements it, and CommonInstaller binds the two as a
 * single instance per scene. AudioService uses it to stop and start players by id and to fetch
 * them for muting.
 */
using Engine.Audio;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>The game's view of the audio package's music manager; every operation is forwarded unchanged.</summary>
public interface IMusicService
{
    /// <summary>
    /// The events hand over the engine's own MusicPlayer, not the game's id. A subscriber has to
    /// remove its handler itself.
    /// </summary>
    event Action<MusicPlayer>? OnPlaybackStarted;

    event Action<MusicPlayer>? OnPlaybackStopped;

    event Action<MusicPlayer>? OnPlaybackPaused;

    event Action<MusicPlayer, MusicClip>? OnTrackChanged;

    IReadOnlyList<MusicBank> Banks { get; }

    MusicBank? PrimaryBank { get; set; }

    bool RegisterBank(MusicBank bank);

    bool DeregisterBank(MusicBank bank);

    /// <summary>
    /// The four pairings of id and name are separate overloads, and each has a twin with a fade, so
    /// a player known by id can take a playlist known by name.
    /// </summary>
    void SetPlaylist(AudioItemId player, AudioItemId playlist);

    void SetPlaylist(AudioItemId player, string playlist);

    void SetPlaylist(string player, AudioItemId playlist);

    void SetPlaylist(string player, string playlist);

    void SetPlaylist(AudioItemId player, AudioItemId playlist, float fade);

    void SetPlaylist(AudioItemId player, string playlist, float fade);

    void SetPlaylist(string player, AudioItemId playlist, float fade);

    void SetPlaylist(string player, string playlist, float fade);

    void Play(AudioItemId playerId);

    void Play(AudioItemId playerId, float fade);

    void Play(string playerName);

    void Play(string playerName, float fade);

    void Stop(AudioItemId playerId);

    void Stop(AudioItemId playerId, float fade);

    void Stop(string playerName);

    void Stop(string playerName, float fade);

    void Pause(AudioItemId playerId);

    void Pause(AudioItemId playerId, float fade);

    void Pause(string playerName);

    void Pause(string playerName, float fade);

    void Next(AudioItemId playerId);

    void Next(AudioItemId playerId, float fade);

    void Next(string playerName);

    void Next(string playerName, float fade);

    void Prev(AudioItemId playerId);

    void Prev(AudioItemId playerId, float fade);

    void Prev(string playerName);

    void Prev(string playerName, float fade);

    /// <summary>
    /// The type of the second argument picks the meaning: an int is a track number, a string is a
    /// track name.
    /// </summary>
    void Seek(AudioItemId player, int track);

    void Seek(AudioItemId player, int track, float fade);

    void Seek(AudioItemId player, string trackName);

    void Seek(AudioItemId player, string trackName, float fade);

    void Seek(string player, int track);

    void Seek(string player, int track, float fade);

    void Seek(string player, string trackName);

    void Seek(string player, string trackName, float fade);

    Playlist? GetPlaylist(AudioItemId id);

    Playlist? GetPlaylist(string name);

    /// <summary>
    /// Can be null, so AudioService checks the result before it sets IsMuted on it.
    /// </summary>
    MusicPlayer? GetMusicPlayer(AudioItemId id);

    MusicPlayer? GetMusicPlayer(string name);

    bool IsPlaying(AudioItemId playerId);

    bool IsPlaying(string playerName);
}
