/*
 * Gives each built-in mesh a box centred on its origin, as a centre and half-sizes: the capsule, 2
 * high, gets 1 along Y. Plane and quad have zero thickness along their facing axis, and an
 * undefined enum value throws.
 */
using System.Numerics;

namespace Engine.Rendering;

public static class PrimitiveMeshes
{
    /// <summary>The mesh's box in its own space (see <see cref="PrimitiveMesh"/> for the sizes).</summary>
    public static Bounds LocalBounds(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => new Bounds(Vector3.Zero, new Vector3(0.5f)),
        PrimitiveMesh.Sphere => new Bounds(Vector3.Zero, new Vector3(0.5f)),
        PrimitiveMesh.Capsule => new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveMesh.Cylinder => new Bounds(Vector3.Zero, new Vector3(0.5f, 1f, 0.5f)),
        PrimitiveMesh.Plane => new Bounds(Vector3.Zero, new Vector3(5f, 0f, 5f)),
        PrimitiveMesh.Quad => new Bounds(Vector3.Zero, new Vector3(0.5f, 0.5f, 0f)),
        _ => throw new ArgumentOutOfRangeException(nameof(mesh), mesh, "Unknown primitive mesh."),
    };
}
