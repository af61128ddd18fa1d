namespace Engine.Animation;

/// <summary>What a timeline does at its end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stop (and complete).</summary>
    None,
    /// <summary>Stay on the last frame, still playing.</summary>
    Hold,
    Loop,
}
