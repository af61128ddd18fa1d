using Engine.Audio;

namespace Engine.Raylib;

/// <summary>
/// Synthesises the audio model's voices into interleaved stereo float samples: each voice's waveform at its
/// frequency times its pitch, shaped by its attack and decay, at its volume, panned with equal power. The mixer
/// keeps each voice's oscillator between calls (by <see cref="IAudioVoice.VoiceId"/>) so the waveform runs on
/// without clicks; a voice that jumped in time (seek, restart) is picked up where the model says it is. Volume
/// and pan glide across a block rather than step. Allocates only when more voices sound than ever before.
/// </summary>
public sealed class VoiceMixer
{
    /// <summary>How far the mixer's own clock of a voice may drift from the model's before it follows the model.</summary>
    public const float ResyncSeconds = 0.25f;

    private VoiceState[] _states = new VoiceState[16];
    private int _count;

    public VoiceMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Voices the mixer is keeping an oscillator for.</summary>
    public int TrackedVoices => _count;

    /// <summary>
    /// Fills <paramref name="stereo"/> (left, right, left, right, …) with the voices' sound; what is not heard is
    /// silence. Voices that are gone from the list are forgotten.
    /// </summary>
    public void Mix(IReadOnlyList<IAudioVoice> voices, Span<float> stereo)
    {
        ArgumentNullException.ThrowIfNull(voices);
        if ((stereo.Length & 1) != 0)
        {
            throw new ArgumentException("Stereo samples come in pairs.", nameof(stereo));
        }

        stereo.Clear();
        for (var i = 0; i < _count; i++)
        {
            _states[i].Seen = false;
        }

        for (var v = 0; v < voices.Count; v++)
        {
            var voice = voices[v];
            var index = Track(voice);
            _states[index].Seen = true;
            if (!voice.IsPaused)
            {
                Render(voice, ref _states[index], stereo);
            }
        }

        Forget();
        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    /// <summary>The envelope at <paramref name="time"/> seconds into a sound: up over the attack, down over the decay.</summary>
    public static float Envelope(SynthesisParameters synthesis, double time)
    {
        var duration = synthesis.Duration;
        if (time < 0d || time >= duration)
        {
            return 0f;
        }

        var level = 1d;
        if (synthesis.Attack > 0f)
        {
            level = Math.Min(level, time / synthesis.Attack);
        }

        if (synthesis.Decay > 0f)
        {
            level = Math.Min(level, (duration - time) / synthesis.Decay);
        }

        return (float)level;
    }

    /// <summary>One sample of a waveform at a phase in [0, 1); noise draws from <paramref name="noise"/>.</summary>
    public static float Wave(Waveform waveform, double phase, ref uint noise) => waveform switch
    {
        Waveform.Sine => (float)Math.Sin(phase * 2d * Math.PI),
        Waveform.Square => phase < 0.5d ? 1f : -1f,
        Waveform.Triangle => (float)((4d * Math.Abs(phase - 0.5d)) - 1d),
        Waveform.Saw => (float)((2d * phase) - 1d),
        Waveform.Noise => NextNoise(ref noise),
        _ => 0f,
    };

    private static float NextNoise(ref uint state)
    {
        // xorshift32: cheap, allocation-free white noise.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    private static void PanGains(float pan, out float left, out float right)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        left = MathF.Cos(angle);
        right = MathF.Sin(angle);
    }

    private int Track(IAudioVoice voice)
    {
        for (var i = 0; i < _count; i++)
        {
            if (_states[i].VoiceId == voice.VoiceId)
            {
                return i;
            }
        }

        if (_count == _states.Length)
        {
            Array.Resize(ref _states, _states.Length * 2);
        }

        var volume = Math.Max(0f, voice.EffectiveVolume);
        _states[_count] = new VoiceState
        {
            VoiceId = voice.VoiceId,
            Time = voice.PlaybackTime,
            Phase = 0d,
            Volume = volume,
            Pan = voice.Pan,
            Noise = (uint)(voice.VoiceId * 2654435761L) | 1u,
        };
        return _count++;
    }

    private void Render(IAudioVoice voice, ref VoiceState state, Span<float> stereo)
    {
        var synthesis = voice.Synthesis;
        var pitch = voice.EffectivePitch;
        if (!(pitch > 0f) || !float.IsFinite(pitch))
        {
            return;
        }

        if (Math.Abs(state.Time - voice.PlaybackTime) > ResyncSeconds)
        {
            state.Time = voice.PlaybackTime;
        }

        var frames = stereo.Length / 2;
        var targetVolume = float.IsFinite(voice.EffectiveVolume) ? Math.Max(0f, voice.EffectiveVolume) : 0f;
        PanGains(state.Pan, out var leftFrom, out var rightFrom);
        PanGains(voice.Pan, out var leftTo, out var rightTo);
        var volumeFrom = state.Volume;
        var frequency = Math.Max(0d, synthesis.Frequency) * pitch;
        var phaseStep = frequency / SampleRate;
        var timeStep = (double)pitch / SampleRate;
        var waveform = synthesis.Waveform;
        var phase = state.Phase;
        var time = state.Time;
        var noise = state.Noise;
        for (var f = 0; f < frames; f++)
        {
            var glide = frames > 1 ? (float)f / (frames - 1) : 1f;
            var level = (volumeFrom + ((targetVolume - volumeFrom) * glide)) * Envelope(synthesis, time);
            if (level > 0f)
            {
                var sample = Wave(waveform, phase, ref noise) * level;
                stereo[2 * f] += sample * (leftFrom + ((leftTo - leftFrom) * glide));
                stereo[(2 * f) + 1] += sample * (rightFrom + ((rightTo - rightFrom) * glide));
            }

            phase += phaseStep;
            phase -= Math.Floor(phase);
            time += timeStep;
        }

        state.Phase = phase;
        state.Time = time;
        state.Noise = noise;
        state.Volume = targetVolume;
        state.Pan = voice.Pan;
    }

    private void Forget()
    {
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_states[i].Seen)
            {
                _states[kept++] = _states[i];
            }
        }

        _count = kept;
    }

    private struct VoiceState
    {
        public long VoiceId;
        public double Phase;
        public double Time;
        public float Volume;
        public float Pan;
        public uint Noise;
        public bool Seen;
    }
}
