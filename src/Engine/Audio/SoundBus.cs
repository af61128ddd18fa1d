namespace Engine.Audio;

/// <summary>A group of sounds with one volume and one mute switch (game sounds, UI sounds).</summary>
[Serializable]
public sealed class SoundBus
{
    public int Id { get; set; }

    public string Name { get; set; } = string.Empty;

    public float Volume { get; set; } = 1f;

    /// <summary>A muted bus silences its sounds (they go on playing at volume 0).</summary>
    public bool IsMuted { get; set; }

    /// <summary>The factor the bus gives its sounds: 0 while muted.</summary>
    public float EffectiveVolume => IsMuted ? 0f : Math.Max(0f, Volume);
}
