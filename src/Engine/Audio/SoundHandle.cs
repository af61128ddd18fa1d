using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The caller's hold on a played sound. It goes stale when the sound ends (its pooled instance may then play
/// another sound): a stale handle reads as not playing and its commands do nothing.
/// </summary>
public readonly struct SoundHandle
{
    private readonly PlayingSound? _sound;
    private readonly int _version;

    internal SoundHandle(PlayingSound sound)
    {
        _sound = sound;
        _version = sound.Version;
    }

    /// <summary>False for a request that played nothing (empty or unknown id) and once the sound has ended.</summary>
    public bool IsValid => _sound != null && _sound.Version == _version && _sound.State != PlayingSoundState.Idle;

    public bool IsPlaying => IsValid && _sound!.IsPlaying;

    public bool IsPaused => IsValid && _sound!.IsPaused;

    public SoundItem? Item => IsValid ? _sound!.Item : null;

    public float Volume
    {
        get => IsValid ? _sound!.Volume : 0f;
        set
        {
            if (IsValid)
            {
                _sound!.Volume = value;
            }
        }
    }

    public Vector3? Position
    {
        get => IsValid ? _sound!.Position : null;
        set
        {
            if (IsValid)
            {
                _sound!.Position = value;
            }
        }
    }

    public float PlaybackTime => IsValid ? _sound!.PlaybackTime : 0f;

    public float EffectiveVolume => IsValid ? _sound!.EffectiveVolume : 0f;

    public float Pan => IsValid ? _sound!.Pan : 0f;

    public void Stop()
    {
        if (IsValid)
        {
            _sound!.Stop();
        }
    }

    public void Pause()
    {
        if (IsValid)
        {
            _sound!.Pause();
        }
    }

    public void UnPause()
    {
        if (IsValid)
        {
            _sound!.UnPause();
        }
    }
}
