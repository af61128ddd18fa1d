namespace Engine.Audio;

/// <summary>One sounding voice as the backend renders it this frame.</summary>
public interface IAudioVoice
{
    /// <summary>Changes whenever the voice starts again from the beginning, so the renderer restarts its oscillator.</summary>
    long VoiceId { get; }

    SynthesisParameters Synthesis { get; }

    /// <summary>Seconds into the sound (at pitch 1 it runs with real time).</summary>
    float PlaybackTime { get; }

    /// <summary>The level to render: item, call, bus (0 if muted), master, distance and fades multiplied.</summary>
    float EffectiveVolume { get; }

    /// <summary>-1 left to 1 right; 0 for sounds without a position.</summary>
    float Pan { get; }

    float EffectivePitch { get; }

    /// <summary>A paused voice keeps its place and is not rendered.</summary>
    bool IsPaused { get; }
}
