namespace Engine.Animation;

/// <summary>
/// A call at a time of a clip: the method named <see cref="FunctionName"/> on the animated object's
/// components, taking nothing or one of: this event, a string, a float, an int or an object (the matching parameter).
/// </summary>
public sealed class AnimationEvent
{
    public float Time { get; init; }

    public string FunctionName { get; init; } = string.Empty;

    public string? StringParameter { get; init; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public object? ObjectReferenceParameter { get; init; }
}
