namespace Engine.Animation;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time and the slopes entering and leaving it
/// (an infinite slope holds the value until the next key).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
