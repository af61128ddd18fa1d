using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>Draws one of the built-in primitive meshes with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    [SerializeField]
    private PrimitiveMesh _mesh = PrimitiveMesh.Cube;

    public PrimitiveMesh Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    public override Bounds LocalBounds => PrimitiveMeshes.LocalBounds(_mesh);
}
