namespace Engine.Physics;

/// <summary>Spheres and capsules are one kind: a segment swept by a radius (a sphere's segment is a point).</summary>
internal enum ShapeKind : byte
{
    Swept,
    Box,
}
