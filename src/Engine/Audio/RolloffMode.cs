namespace Engine.Audio;

/// <summary>How a positioned sound fades with distance between its minimum and maximum distance.</summary>
public enum RolloffMode
{
    /// <summary>min / distance: full at the minimum distance, held at min / max beyond the maximum.</summary>
    Logarithmic,
    /// <summary>Full at the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
}
