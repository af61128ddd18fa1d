using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib.World;

/// <summary>
/// The GPU meshes of the engine's primitives at the sizes <see cref="PrimitiveMesh"/> gives, each made on first
/// use and kept until disposed. Raylib's cylinder stands on its base; its offset lifts it onto its centre.
/// </summary>
public sealed class PrimitiveMeshCache : IDisposable
{
    private const int Kinds = (int)PrimitiveMesh.Quad + 1;

    private readonly Mesh[] _meshes = new Mesh[Kinds];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[Kinds];
    private readonly bool[] _made = new bool[Kinds];

    /// <summary>The mesh and the matrix that puts it at the primitive's local place (applied before the object's own).</summary>
    public Mesh Get(PrimitiveMesh kind, out Matrix4x4 offset)
    {
        var index = (int)kind;
        if ((uint)index >= Kinds)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown primitive mesh.");
        }

        if (!_made[index])
        {
            _offsets[index] = Matrix4x4.Identity;
            _meshes[index] = kind switch
            {
                PrimitiveMesh.Cube => Rl.GenMeshCube(1f, 1f, 1f),
                PrimitiveMesh.Sphere => Rl.GenMeshSphere(0.5f, 16, 24),
                PrimitiveMesh.Capsule => MeshBuilder.Capsule(0.5f, 2f, 24, 8),
                PrimitiveMesh.Cylinder => Rl.GenMeshCylinder(0.5f, 2f, 24),
                PrimitiveMesh.Plane => Rl.GenMeshPlane(10f, 10f, 1, 1),
                _ => MeshBuilder.Quad(1f),
            };
            if (kind == PrimitiveMesh.Cylinder)
            {
                _offsets[index] = Matrix4x4.CreateTranslation(0f, -1f, 0f);
            }

            _made[index] = true;
        }

        offset = _offsets[index];
        return _meshes[index];
    }

    public void Dispose()
    {
        for (var i = 0; i < Kinds; i++)
        {
            if (_made[i])
            {
                Rl.UnloadMesh(_meshes[i]);
                _made[i] = false;
            }
        }
    }
}
