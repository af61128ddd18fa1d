/*
 * Runs music playback across registered banks: requests by id or name are resolved to a player
 * object and passed to the overload taking that object, where the work is done. A failed lookup
 * gives null, which those overloads accept and ignore. State, playlist and track index live on the
 * player, so this class holds little besides the bank list and the primary bank. Update moves the
 * voices on and detects the end of a track; the other changes come from callers. Events are raised
 * after the player has its new state, so handlers see the result.
 */
using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// The music side of the audio model: registered banks of players and playlists and the operations on a
/// player by id or name. A change of track while playing cross-fades over <c>fade</c> seconds (0 cuts).
/// Requests for the empty id do nothing silently; unknown ids and names do nothing and log a warning.
/// Advanced by <see cref="AudioSystem"/> in unscaled time. Main thread only.
/// </summary>
public sealed class MusicManager
{
    /// <summary>
    /// In order of registration, which decides who wins a search by name after the primary bank and
    /// who succeeds a removed primary.
    /// </summary>
    private readonly List<MusicBank> _banks = new();
    /// <summary>
    /// Searched first by name. The first bank registered while this is null takes the place.
    /// </summary>
    private MusicBank? _primaryBank;

    /// <summary>A player started playing, or resumed from a pause.</summary>
    public event Action<MusicPlayer>? OnPlaybackStarted;

    /// <summary>
    /// Raised once the player is rewound, also when its bank is removed or its playlist runs out; a
    /// player already stopped raises nothing.
    /// </summary>
    public event Action<MusicPlayer>? OnPlaybackStopped;

    /// <summary>
    /// Raised at the call, even if the sound is still fading out.
    /// </summary>
    public event Action<MusicPlayer>? OnPlaybackPaused;

    /// <summary>A player's current track changed (a start, next, previous, seek, new playlist or the end of a track).</summary>
    public event Action<MusicPlayer, MusicClip>? OnTrackChanged;

    /// <summary>A player reached the end of a playlist that does not loop, and stopped.</summary>
    public event Action<MusicPlayer>? OnPlaylistEnded;

    public IReadOnlyList<MusicBank> Banks => _banks;

    /// <summary>
    /// Assigning a bank that is not in the list registers it first, which also hands its players
    /// their default playlists. Null is accepted and leaves searches by name to registration order.
    /// </summary>
    public MusicBank? PrimaryBank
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

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Adds a bank and gives its players their default playlists; false when it is registered already.</summary>
    public bool RegisterBank(MusicBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        // The id must be unique as well as the bank, because FindBank returns the first match and
        // a second bank with that id could not be reached by id.
        if (_banks.Exists(b => b == bank || b.Id == bank.Id))
        {
            return false;
        }

        // Added before the loop below, so that a default playlist in this same bank can already be
        // found.
        _banks.Add(bank);
        _primaryBank ??= bank;
        foreach (var player in bank.Players)
        {
            player.Manager = this;
            // A playlist the player already has is kept. FindPlaylist is used instead of
            // GetPlaylist, so a default in a bank not registered yet leaves the playlist null
            // without a warning.
            if (!player.DefaultPlaylist.IsEmpty && player.Playlist == null)
            {
                player.Playlist = FindPlaylist(player.DefaultPlaylist);
            }
        }

        return true;
    }

    /// <summary>Removes a bank, stopping its players; false when it was not registered.</summary>
    public bool DeregisterBank(MusicBank bank)
    {
        if (bank == null || !_banks.Contains(bank))
        {
            return false;
        }

        // Stopped without a fade, since Update no longer reaches these players once the bank is
        // gone. The manager is cleared only after the stop.
        foreach (var player in bank.Players)
        {
            Stop(player, 0f);
            player.Manager = null;
        }

        _banks.Remove(bank);
        if (_primaryBank == bank)
        {
            _primaryBank = _banks.Count > 0 ? _banks[0] : null;
        }

        return true;
    }

    public void SetPlaylist(AudioItemId player, AudioItemId playlist, float fade = 0f) => SetPlaylist(GetMusicPlayer(player), GetPlaylist(playlist), fade);

    public void SetPlaylist(AudioItemId player, string playlist, float fade = 0f) => SetPlaylist(GetMusicPlayer(player), GetPlaylist(playlist), fade);

    public void SetPlaylist(string player, AudioItemId playlist, float fade = 0f) => SetPlaylist(GetMusicPlayer(player), GetPlaylist(playlist), fade);

    public void SetPlaylist(string player, string playlist, float fade = 0f) => SetPlaylist(GetMusicPlayer(player), GetPlaylist(playlist), fade);

    public void Play(AudioItemId player, float fade = 0f) => Play(GetMusicPlayer(player), fade);

    public void Play(string player, float fade = 0f) => Play(GetMusicPlayer(player), fade);

    public void Stop(AudioItemId player, float fade = 0f) => Stop(GetMusicPlayer(player), fade);

    public void Stop(string player, float fade = 0f) => Stop(GetMusicPlayer(player), fade);

    public void Pause(AudioItemId player, float fade = 0f) => Pause(GetMusicPlayer(player), fade);

    public void Pause(string player, float fade = 0f) => Pause(GetMusicPlayer(player), fade);

    public void UnPause(AudioItemId player, float fade = 0f) => UnPause(GetMusicPlayer(player), fade);

    public void UnPause(string player, float fade = 0f) => UnPause(GetMusicPlayer(player), fade);

    public void Next(AudioItemId player, float fade = 0f) => Step(GetMusicPlayer(player), +1, fade);

    public void Next(string player, float fade = 0f) => Step(GetMusicPlayer(player), +1, fade);

    public void Prev(AudioItemId player, float fade = 0f) => Step(GetMusicPlayer(player), -1, fade);

    public void Prev(string player, float fade = 0f) => Step(GetMusicPlayer(player), -1, fade);

    /// <summary>Goes to track <paramref name="track"/> (from 0) from its start.</summary>
    public void Seek(AudioItemId player, int track, float fade = 0f) => Seek(GetMusicPlayer(player), track, fade);

    public void Seek(string player, int track, float fade = 0f) => Seek(GetMusicPlayer(player), track, fade);

    public void Seek(AudioItemId player, string track, float fade = 0f) => Seek(GetMusicPlayer(player), track, fade);

    public void Seek(string player, string track, float fade = 0f) => Seek(GetMusicPlayer(player), track, fade);

    public Playlist? GetPlaylist(AudioItemId id) => id.IsEmpty ? null : Warn(FindPlaylist(id), "Playlist", id.ToString());

    public Playlist? GetPlaylist(string name) =>
        string.IsNullOrEmpty(name) ? null : Warn(Find(name, static (b, n) => b.FindPlaylist(n)), "Playlist", name);

    public MusicPlayer? GetMusicPlayer(AudioItemId id) =>
        id.IsEmpty ? null : Warn(FindBank(id.BankId)?.FindPlayer(id.ItemId), "Music player", id.ToString());

    public MusicPlayer? GetMusicPlayer(string name) =>
        string.IsNullOrEmpty(name) ? null : Warn(Find(name, static (b, n) => b.FindPlayer(n)), "Music player", name);

    /// <summary>
    /// False for a paused player too, and for an unknown id, which still logs its warning.
    /// </summary>
    public bool IsPlaying(AudioItemId player) => GetMusicPlayer(player)?.IsPlaying ?? false;

    public bool IsPlaying(string player) => GetMusicPlayer(player)?.IsPlaying ?? false;

    /// <summary>
    /// Starts the new playlist from its first track, even when it is the one already set. A stopped
    /// player only remembers it for the next Play.
    /// </summary>
    public void SetPlaylist(MusicPlayer? player, Playlist? playlist, float fade = 0f)
    {
        if (player == null || playlist == null)
        {
            return;
        }

        player.Playlist = playlist;
        player.TrackIndex = 0;
        if (player.State == MusicPlayerState.Stopped)
        {
            return;
        }

        ChangeTrack(player, fade);
    }

    /// <summary>
    /// Resumes a paused player, leaves a playing one alone without restarting it, and starts a
    /// stopped one at its track index, which Seek, Next or Prev may have moved meanwhile.
    /// </summary>
    public void Play(MusicPlayer? player, float fade = 0f)
    {
        if (player == null)
        {
            return;
        }

        if (player.State == MusicPlayerState.Paused)
        {
            UnPause(player, fade);
            return;
        }

        if (player.State == MusicPlayerState.Playing)
        {
            return;
        }

        // Checked before the state changes, so a player with nothing to play stays stopped and
        // raises no event.
        if (player.CurrentClip == null)
        {
            EngineConsole.LogWarning($"Music player \"{player.Name}\" has nothing to play.");
            return;
        }

        player.State = MusicPlayerState.Playing;
        player.StartTrack(fade);
        OnPlaybackStarted?.Invoke(player);
        OnTrackChanged?.Invoke(player, player.CurrentClip!);
    }

    /// <summary>Stops the player and rewinds it to the first track; with a fade the last sound dies away.</summary>
    public void Stop(MusicPlayer? player, float fade = 0f)
    {
        if (player == null || player.State == MusicPlayerState.Stopped)
        {
            return;
        }

        // Set before the event, so a handler that calls Stop again returns at once instead of
        // recursing.
        player.State = MusicPlayerState.Stopped;
        player.ReleaseCurrent(fade);
        player.TrackIndex = 0;
        OnPlaybackStopped?.Invoke(player);
    }

    /// <summary>Pauses at once (<see cref="MusicPlayer.IsPlaying"/> turns false); with a fade the sound dies away first.</summary>
    public void Pause(MusicPlayer? player, float fade = 0f)
    {
        if (player is not { State: MusicPlayerState.Playing })
        {
            return;
        }

        player.State = MusicPlayerState.Paused;
        player.Current?.FadeTo(0f, fade, pauseAtSilence: true);
        OnPlaybackPaused?.Invoke(player);
    }

    public void UnPause(MusicPlayer? player, float fade = 0f)
    {
        if (player is not { State: MusicPlayerState.Paused })
        {
            return;
        }

        // The voice is released from its pause before it fades back to full level, because a
        // paused voice is not rendered.
        player.State = MusicPlayerState.Playing;
        if (player.Current != null)
        {
            player.Current.IsPaused = false;
            player.Current.FadeTo(1f, fade);
        }

        OnPlaybackStarted?.Invoke(player);
    }

    public void Seek(MusicPlayer? player, int track, float fade = 0f)
    {
        if (player?.Playlist == null)
        {
            return;
        }

        // The cast turns a negative track into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends; an empty playlist rejects every index.
        if ((uint)track >= (uint)player.Playlist.Clips.Count)
        {
            EngineConsole.LogWarning($"Music player \"{player.Name}\" has no track {track} in \"{player.Playlist.Name}\".");
            return;
        }

        player.TrackIndex = track;
        if (player.State != MusicPlayerState.Stopped)
        {
            ChangeTrack(player, fade);
        }
    }

    public void Seek(MusicPlayer? player, string track, float fade = 0f)
    {
        if (player?.Playlist == null)
        {
            return;
        }

        var index = player.Playlist.IndexOf(track);
        if (index < 0)
        {
            EngineConsole.LogWarning($"Music player \"{player.Name}\" has no track \"{track}\" in \"{player.Playlist.Name}\".");
            return;
        }

        Seek(player, index, fade);
    }

    internal void Update(float deltaTime)
    {
        foreach (var bank in _banks)
        {
            foreach (var player in bank.Players)
            {
                // Tests voices, not state: a stopped player whose last sound is still fading must
                // go on advancing.
                if (player.Voices.Count == 0)
                {
                    continue;
                }

                player.Advance(deltaTime);
                var current = player.Current;
                // Only a playing player can finish its track. The excess is handed on: a 60 s clip
                // found at 60.02 s gives an overflow of 0.02.
                if (player.State == MusicPlayerState.Playing && current != null && current.PlaybackTime >= current.Clip.Duration)
                {
                    EndOfTrack(player, current.PlaybackTime - current.Clip.Duration);
                }
            }
        }
    }

    private void EndOfTrack(MusicPlayer player, float overflow)
    {
        var clips = player.Playlist!.Clips;
        var next = player.TrackIndex + 1;
        if (next >= clips.Count)
        {
            if (!player.Playlist.Loop)
            {
                // Stopped before the event, so a handler may start the player again without that
                // being undone.
                Stop(player, 0f);
                OnPlaylistEnded?.Invoke(player);
                return;
            }

            next = 0;
        }

        player.TrackIndex = next;
        // Starting at the overflow keeps looping music in time despite uneven frames. It is capped
        // at the new clip's length: 0.3 s over into a 0.2 s clip starts at 0.2, and the next
        // update moves on from there.
        player.StartTrack(0f, Math.Min(overflow, player.CurrentClip?.Duration ?? 0f));
        if (player.CurrentClip != null)
        {
            OnTrackChanged?.Invoke(player, player.CurrentClip);
        }
    }

    /// <summary>Next and previous wrap round the playlist.</summary>
    private void Step(MusicPlayer? player, int direction, float fade)
    {
        // A null player, a missing playlist and an empty one all give 0, which also guards the
        // remainder below from dividing by zero.
        var count = player?.Playlist?.Clips.Count ?? 0;
        if (count == 0)
        {
            return;
        }

        // The remainder keeps the sign in C#, hence the added count: with 3 tracks, back from 0
        // gives -1, then 2; forward from 2 gives 0, then 3, then 0.
        player!.TrackIndex = ((player.TrackIndex + direction) % count + count) % count;
        if (player.State != MusicPlayerState.Stopped)
        {
            ChangeTrack(player, fade);
        }
    }

    private void ChangeTrack(MusicPlayer player, float fade)
    {
        if (player.State == MusicPlayerState.Paused)
        {
            // A paused player keeps its place in the new track and resumes there.
            player.StartTrack(0f);
            // The new voice is held at its start, so the player remains paused although the track
            // change is still announced.
            if (player.Current != null)
            {
                player.Current.IsPaused = true;
            }
        }
        else
        {
            player.StartTrack(fade);
        }

        // The clip is null when the new playlist is empty, and then there is no track to announce.
        if (player.CurrentClip != null)
        {
            OnTrackChanged?.Invoke(player, player.CurrentClip);
        }
    }

    private Playlist? FindPlaylist(AudioItemId id) => FindBank(id.BankId)?.FindPlaylist(id.ItemId);

    private MusicBank? FindBank(Guid id) => _banks.Find(b => b.Id == id);

    /// <summary>
    /// Asks the primary bank, then the banks in registration order, and stops at the first match.
    /// The name is passed as an argument so that callers can use static lambdas, which capture
    /// nothing.
    /// </summary>
    private T? Find<T>(string name, Func<MusicBank, string, T?> find)
        where T : class
    {
        var found = _primaryBank == null ? null : find(_primaryBank, name);
        for (var i = 0; found == null && i < _banks.Count; i++)
        {
            found = find(_banks[i], name);
        }

        return found;
    }

    /// <summary>
    /// Returns what it was given, logging only on null, so the getters above can wrap a search in
    /// one expression.
    /// </summary>
    private static T? Warn<T>(T? found, string what, string key)
        where T : class
    {
        if (found == null)
        {
            EngineConsole.LogWarning($"{what} not found: {key}");
        }

        return found;
    }
}
