namespace Engine.Audio;

/// <summary>A playable sound of a bank: its variations (one is picked per play), levels, pitch and 3D settings.</summary>
[Serializable]
public sealed class SoundItem
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public List<SynthesisParameters> Variations { get; set; } = new();

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    /// <summary>Each play adds a uniform random amount in ±this to the pitch.</summary>
    public float RandomPitch { get; set; }

    /// <summary>Each play adds a uniform random amount in ±this to the volume (never below 0).</summary>
    public float RandomVolume { get; set; }

    /// <summary>The bus the sound plays through; empty for none (master only).</summary>
    public AudioItemId Bus { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;

    public RolloffMode Rolloff { get; set; } = RolloffMode.Logarithmic;
}
