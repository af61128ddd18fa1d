namespace Engine.Rendering;

/// <summary>
/// The built-in meshes, with their local sizes: cube 1×1×1, sphere of diameter 1, capsule and cylinder
/// 2 high (along Y) and 1 wide, plane 10×10 in XZ (facing +Y), quad 1×1 in XY (facing −Z).
/// </summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}
