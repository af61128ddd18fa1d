namespace Engine.Audio;

/// <summary>How the backend makes a sound in code: a waveform at a frequency, shaped by an attack and decay envelope.</summary>
[Serializable]
public sealed class SynthesisParameters
{
    public Waveform Waveform { get; set; } = Waveform.Sine;

    /// <summary>Hertz.</summary>
    public float Frequency { get; set; } = 440f;

    /// <summary>Seconds at pitch 1.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Seconds from silence to full level at the start.</summary>
    public float Attack { get; set; } = 0.01f;

    /// <summary>Seconds from full level to silence at the end.</summary>
    public float Decay { get; set; } = 0.1f;
}
