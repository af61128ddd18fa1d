using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An extension of the virtual camera on the same object: shifts the camera by <see cref="Offset"/> in the
/// camera's own axes (x right, y up, z forward) after it has been placed and aimed. A negative z stands the
/// camera that far back from the point it follows.
/// </summary>
public sealed class CameraOffset : Component
{
    [SerializeField]
    private Vector3 _offset;

    public Vector3 Offset
    {
        get => _offset;
        set => _offset = value;
    }
}
