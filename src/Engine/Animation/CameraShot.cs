using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// A time range during which a virtual camera is shown: the camera given, or the one at
/// <see cref="CameraPath"/> below the timeline player's object (then in the player's scene).
/// </summary>
public sealed record CameraShot(float Start, float End)
{
    public VirtualCamera? Camera { get; init; }

    public string? CameraPath { get; init; }
}
