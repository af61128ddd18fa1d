namespace Engine.Animation;

public enum AnimationWrapMode
{
    /// <summary>The clip's own mode (for a state), or <see cref="Once"/> (for a clip).</summary>
    Default,
    /// <summary>Play to the end, show the last frame, then stop.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Play to the end and hold the last frame while still playing.</summary>
    ClampForever,
}
