namespace Engine.Audio;

/// <summary>
/// A track sounding on a music player: the current one, or the one fading out under it after a change with a
/// fade. The fade level moves linearly towards its target.
/// </summary>
public sealed class MusicVoice : IAudioVoice
{
    private static long _nextVoiceId;
    private float _fadeSpeed;
    private bool _pauseAtSilence;

    internal MusicVoice(MusicPlayer player, MusicClip clip, float startTime, float fadeIn)
    {
        Player = player;
        Clip = clip;
        PlaybackTime = startTime;
        VoiceId = Interlocked.Increment(ref _nextVoiceId);
        Fade = fadeIn > 0f ? 0f : 1f;
        FadeTo(1f, fadeIn);
    }

    public MusicPlayer Player { get; }

    public MusicClip Clip { get; }

    public long VoiceId { get; }

    public SynthesisParameters Synthesis => Clip.Synthesis;

    public float PlaybackTime { get; internal set; }

    /// <summary>The fade level, 0..1.</summary>
    public float Fade { get; private set; }

    public float FadeTarget { get; private set; } = 1f;

    public bool IsPaused { get; internal set; }

    public float Pan => 0f;

    public float EffectivePitch => 1f;

    /// <summary>Clip, player (0 while muted), master and fade: a muted player goes on playing, silently.</summary>
    public float EffectiveVolume => Math.Max(0f, Clip.Volume) * Player.EffectiveVolume * Fade;

    internal bool IsSilentAndDone => FadeTarget <= 0f && Fade <= 0f && !_pauseAtSilence;

    internal void FadeTo(float target, float duration, bool pauseAtSilence = false)
    {
        FadeTarget = target;
        _pauseAtSilence = pauseAtSilence && target <= 0f;
        if (duration <= 0f)
        {
            Fade = target;
            _fadeSpeed = 0f;
            if (_pauseAtSilence)
            {
                IsPaused = true;
                _pauseAtSilence = false;
            }

            return;
        }

        _fadeSpeed = Math.Abs(target - Fade) / duration;
    }

    /// <summary>Moves the fade and the playback time by unscaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (IsPaused)
        {
            return;
        }

        PlaybackTime += deltaTime;
        if (Fade == FadeTarget)
        {
            return;
        }

        var step = _fadeSpeed * deltaTime;
        Fade = Fade < FadeTarget ? Math.Min(FadeTarget, Fade + step) : Math.Max(FadeTarget, Fade - step);
        if (Fade == FadeTarget && _pauseAtSilence)
        {
            IsPaused = true;
            _pauseAtSilence = false;
        }
    }
}
