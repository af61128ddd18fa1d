/*
 * Carries the game's music calls over to the engine's MusicManager, which is taken from the
 * AudioSystem at construction. The one conversion is from the game's AudioItemId to the engine's,
 * made with ToEngineId at each call; names, fades and track numbers pass as given. Results and
 * events come straight from the manager, so callers work with engine objects. A new operation
 * needs a member in IMusicService and its counterpart here.
 */
using Engine.Audio;

namespace Quenwick.Tarnvale.Common.Audio;

/// <summary>Forwards every music operation to the package's music manager; no logic and no state of its own.</summary>
public sealed class MusicManagerAdapter : IMusicService
{
    /// <summary>
    /// Set once in the constructor and used for the adapter's whole life; a different manager would
    /// need a new adapter.
    /// </summary>
    private readonly MusicManager _music;

    public MusicManagerAdapter(AudioSystem audio)
    {
        // Checked before the property is read, so a missing audio system is reported by argument
        // name and not as a null reference.
        ArgumentNullException.ThrowIfNull(audio);
        _music = audio.Music;
    }

    /// <summary>
    /// The accessors pass the delegate itself to the manager and no handler list is kept here.
    /// Removal therefore works with the same delegate, and a handler stays on the manager until it
    /// is removed, whatever becomes of this adapter.
    /// </summary>
    public event Action<MusicPlayer>? OnPlaybackStarted
    {
        add => _music.OnPlaybackStarted += value;
        remove => _music.OnPlaybackStarted -= value;
    }

    public event Action<MusicPlayer>? OnPlaybackStopped
    {
        add => _music.OnPlaybackStopped += value;
        remove => _music.OnPlaybackStopped -= value;
    }

    public event Action<MusicPlayer>? OnPlaybackPaused
    {
        add => _music.OnPlaybackPaused += value;
        remove => _music.OnPlaybackPaused -= value;
    }

    /// <summary>
    /// Forwarded like the playback events, but its handlers take the clip as well as the player.
    /// </summary>
    public event Action<MusicPlayer, MusicClip>? OnTrackChanged
    {
        add => _music.OnTrackChanged += value;
        remove => _music.OnTrackChanged -= value;
    }

    public IReadOnlyList<MusicBank> Banks => _music.Banks;

    /// <summary>
    /// Reads and writes go to the manager, so a change made there directly is seen here at once.
    /// Null is passed on as well.
    /// </summary>
    public MusicBank? PrimaryBank
    {
        get => _music.PrimaryBank;
        set => _music.PrimaryBank = value;
    }

    /// <summary>
    /// The result is the manager's own answer, as it is for DeregisterBank.
    /// </summary>
    public bool RegisterBank(MusicBank bank) => _music.RegisterBank(bank);

    public bool DeregisterBank(MusicBank bank) => _music.DeregisterBank(bank);

    /// <summary>
    /// Each id is converted on its own, which lets the mixed overloads below convert one argument
    /// and pass the other as a name.
    /// </summary>
    public void SetPlaylist(AudioItemId player, AudioItemId playlist) => _music.SetPlaylist(player.ToEngineId(), playlist.ToEngineId());

    public void SetPlaylist(AudioItemId player, string playlist) => _music.SetPlaylist(player.ToEngineId(), playlist);

    public void SetPlaylist(string player, AudioItemId playlist) => _music.SetPlaylist(player, playlist.ToEngineId());

    public void SetPlaylist(string player, string playlist) => _music.SetPlaylist(player, playlist);

    public void SetPlaylist(AudioItemId player, AudioItemId playlist, float fade) => _music.SetPlaylist(player.ToEngineId(), playlist.ToEngineId(), fade);

    public void SetPlaylist(AudioItemId player, string playlist, float fade) => _music.SetPlaylist(player.ToEngineId(), playlist, fade);

    public void SetPlaylist(string player, AudioItemId playlist, float fade) => _music.SetPlaylist(player, playlist.ToEngineId(), fade);

    public void SetPlaylist(string player, string playlist, float fade) => _music.SetPlaylist(player, playlist, fade);

    /// <summary>
    /// No check for the empty id is made: AudioItemId.Empty goes on as an engine id with the empty
    /// guid and item number 0.
    /// </summary>
    public void Play(AudioItemId playerId) => _music.Play(playerId.ToEngineId());

    public void Play(AudioItemId playerId, float fade) => _music.Play(playerId.ToEngineId(), fade);

    public void Play(string playerName) => _music.Play(playerName);

    public void Play(string playerName, float fade) => _music.Play(playerName, fade);

    /// <summary>
    /// Calls the manager's own overload without a fade and does not put in a fade of 0, so the
    /// manager decides how such a stop behaves. The other pairs with and without a fade follow the
    /// same pattern.
    /// </summary>
    public void Stop(AudioItemId playerId) => _music.Stop(playerId.ToEngineId());

    public void Stop(AudioItemId playerId, float fade) => _music.Stop(playerId.ToEngineId(), fade);

    public void Stop(string playerName) => _music.Stop(playerName);

    public void Stop(string playerName, float fade) => _music.Stop(playerName, fade);

    public void Pause(AudioItemId playerId) => _music.Pause(playerId.ToEngineId());

    public void Pause(AudioItemId playerId, float fade) => _music.Pause(playerId.ToEngineId(), fade);

    public void Pause(string playerName) => _music.Pause(playerName);

    public void Pause(string playerName, float fade) => _music.Pause(playerName, fade);

    public void Next(AudioItemId playerId) => _music.Next(playerId.ToEngineId());

    public void Next(AudioItemId playerId, float fade) => _music.Next(playerId.ToEngineId(), fade);

    public void Next(string playerName) => _music.Next(playerName);

    public void Next(string playerName, float fade) => _music.Next(playerName, fade);

    public void Prev(AudioItemId playerId) => _music.Prev(playerId.ToEngineId());

    public void Prev(AudioItemId playerId, float fade) => _music.Prev(playerId.ToEngineId(), fade);

    public void Prev(string playerName) => _music.Prev(playerName);

    public void Prev(string playerName, float fade) => _music.Prev(playerName, fade);

    /// <summary>
    /// The track number is not checked against the playlist here; what happens outside its range is
    /// up to the manager.
    /// </summary>
    public void Seek(AudioItemId player, int track) => _music.Seek(player.ToEngineId(), track);

    public void Seek(AudioItemId player, int track, float fade) => _music.Seek(player.ToEngineId(), track, fade);

    public void Seek(AudioItemId player, string trackName) => _music.Seek(player.ToEngineId(), trackName);

    public void Seek(AudioItemId player, string trackName, float fade) => _music.Seek(player.ToEngineId(), trackName, fade);

    public void Seek(string player, int track) => _music.Seek(player, track);

    public void Seek(string player, int track, float fade) => _music.Seek(player, track, fade);

    public void Seek(string player, string trackName) => _music.Seek(player, trackName);

    public void Seek(string player, string trackName, float fade) => _music.Seek(player, trackName, fade);

    public Playlist? GetPlaylist(AudioItemId id) => _music.GetPlaylist(id.ToEngineId());

    public Playlist? GetPlaylist(string name) => _music.GetPlaylist(name);

    /// <summary>
    /// Returns the manager's own result, null included, so setting IsMuted on it, as AudioService
    /// does, needs no further call through this adapter.
    /// </summary>
    public MusicPlayer? GetMusicPlayer(AudioItemId id) => _music.GetMusicPlayer(id.ToEngineId());

    public MusicPlayer? GetMusicPlayer(string name) => _music.GetMusicPlayer(name);

    public bool IsPlaying(AudioItemId playerId) => _music.IsPlaying(playerId.ToEngineId());

    public bool IsPlaying(string playerName) => _music.IsPlaying(playerName);
}
