namespace Engine.Audio;

/// <summary>
/// A named music channel ("Main", "Battle") that plays a playlist's tracks. Its authored settings are plain
/// properties; its state changes through <see cref="MusicManager"/>. Muting keeps it playing at volume 0, so the
/// music resumes where it has got to when unmuted.
/// </summary>
[Serializable]
public sealed class MusicPlayer
{
    private readonly List<MusicVoice> _voices = new(2);

    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public float Volume { get; set; } = 1f;

    public bool IsMuted { get; set; }

    /// <summary>The playlist set when the bank is registered; empty for none.</summary>
    public AudioItemId DefaultPlaylist { get; set; }

    public Playlist? Playlist { get; internal set; }

    public int TrackIndex { get; internal set; }

    public MusicPlayerState State { get; internal set; }

    public bool IsPlaying => State == MusicPlayerState.Playing;

    /// <summary>The track at <see cref="TrackIndex"/>, or null without a playlist or tracks.</summary>
    public MusicClip? CurrentClip =>
        Playlist != null && (uint)TrackIndex < (uint)Playlist.Clips.Count ? Playlist.Clips[TrackIndex] : null;

    /// <summary>Seconds into the current track.</summary>
    public float Position => Current?.PlaybackTime ?? 0f;

    /// <summary>The player's factor: volume and master, 0 while muted.</summary>
    public float EffectiveVolume => IsMuted ? 0f : Math.Max(0f, Volume) * Math.Max(0f, Manager?.MasterVolume ?? 1f);

    /// <summary>The sounding voices: the current track last, a track fading out before it.</summary>
    public IReadOnlyList<MusicVoice> Voices => _voices;

    internal MusicVoice? Current { get; private set; }

    internal MusicManager? Manager { get; set; }

    internal void StartTrack(float fade, float startTime = 0f)
    {
        ReleaseCurrent(fade);
        var clip = CurrentClip;
        if (clip == null)
        {
            return;
        }

        Current = new MusicVoice(this, clip, startTime, fade);
        _voices.Add(Current);
    }

    internal void ReleaseCurrent(float fade)
    {
        if (Current == null)
        {
            return;
        }

        if (fade > 0f && !Current.IsPaused)
        {
            Current.FadeTo(0f, fade);
        }
        else
        {
            _voices.Remove(Current);
        }

        Current = null;
    }

    internal void Advance(float deltaTime)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Advance(deltaTime);
            if (voice != Current && voice.IsSilentAndDone)
            {
                _voices.RemoveAt(i);
            }
        }
    }
}
