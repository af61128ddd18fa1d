namespace Engine.Tweening;

/// <summary>
/// Interpolates between two values. <paramref name="t"/> may leave 0..1 (back and elastic eases
/// overshoot), so implementations must not clamp it.
/// </summary>
public delegate T TweenLerp<T>(T from, T to, float t);
