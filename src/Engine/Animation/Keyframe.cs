namespace Engine.Animation;

/// <summary>
/// A key of a <see cref="Curve"/>: a value at a time and the slopes leaving it on either side
/// (an infinite slope holds the value until the next key).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
