namespace Engine.Tweening;

/// <summary>How an Euler-angle rotation tween gets from its start angles to its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way (at most 180 degrees).</summary>
    Fast,
    /// <summary>The angles are interpolated as given: 0 to 720 turns twice.</summary>
    FastBeyond360,
}
