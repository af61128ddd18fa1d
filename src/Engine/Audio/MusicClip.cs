namespace Engine.Audio;

/// <summary>One track of a playlist; its length is <see cref="SynthesisParameters.Duration"/>.</summary>
[Serializable]
public sealed class MusicClip
{
    public string Name { get; set; } = string.Empty;

    public SynthesisParameters Synthesis { get; set; } = new() { Duration = 60f, Attack = 0.5f, Decay = 0.5f };

    public float Volume { get; set; } = 1f;

    public float Duration => Synthesis.Duration;
}
