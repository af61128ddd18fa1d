using System.Numerics;

namespace Engine.Audio;

/// <summary>Where the player hears from (the camera, usually). Positioned sounds pan along its right vector, its local +x.</summary>
public sealed class AudioListener
{
    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
