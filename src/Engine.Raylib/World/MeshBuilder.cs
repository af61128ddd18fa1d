using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.World;

/// <summary>
/// Builds the primitives raylib has no generator for, on the CPU, once. Every triangle is wound counter-clockwise
/// seen from the side its normals face, as raylib's own generated meshes are.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _texCoords = new();
    private readonly List<ushort> _indices = new();

    /// <summary>A capsule along y: <paramref name="height"/> from tip to tip, hemispheres of <paramref name="radius"/>.</summary>
    public static Mesh Capsule(float radius, float height, int slices, int ringsPerCap)
    {
        var builder = new MeshBuilder();
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var columns = slices + 1;
        // Rings from the top pole to the bottom one; the equator appears twice, once per cap, so that the
        // straight part between them is one band of quads.
        for (var ring = 0; ring <= (2 * ringsPerCap) + 1; ring++)
        {
            var upper = ring <= ringsPerCap;
            var step = upper ? ring : ring - 1;
            var polar = MathF.PI * step / (2 * ringsPerCap);
            var y = MathF.Cos(polar);
            var r = MathF.Sin(polar);
            var center = upper ? half : -half;
            for (var slice = 0; slice < columns; slice++)
            {
                var azimuth = 2f * MathF.PI * slice / slices;
                var normal = new Vector3(r * MathF.Cos(azimuth), y, r * MathF.Sin(azimuth));
                builder.AddVertex(new Vector3(normal.X * radius, (normal.Y * radius) + center, normal.Z * radius), normal);
            }
        }

        var rings = (2 * ringsPerCap) + 2;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = (ring * columns) + slice;
                var b = a + columns;
                builder.AddQuad(a, b, b + 1, a + 1);
            }
        }

        return builder.Upload();
    }

    /// <summary>A square of <paramref name="size"/> in the XY plane, facing −z.</summary>
    public static Mesh Quad(float size)
    {
        var builder = new MeshBuilder();
        var h = size * 0.5f;
        var normal = -Vector3.UnitZ;
        // A picture's rows run top down: its top edge has v = 0.
        builder.AddVertex(new Vector3(-h, -h, 0f), normal, new Vector2(0f, 1f));
        builder.AddVertex(new Vector3(h, -h, 0f), normal, new Vector2(1f, 1f));
        builder.AddVertex(new Vector3(h, h, 0f), normal, new Vector2(1f, 0f));
        builder.AddVertex(new Vector3(-h, h, 0f), normal, new Vector2(0f, 0f));
        builder.AddQuad(0, 1, 2, 3);
        return builder.Upload();
    }

    private void AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _texCoords.Add(texCoord);
    }

    private void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    private void AddTriangle(int a, int b, int c)
    {
        var pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-12f)
        {
            return; // collapsed at a pole
        }

        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add(checked((ushort)a));
        _indices.Add(checked((ushort)b));
        _indices.Add(checked((ushort)c));
    }

    private unsafe Mesh Upload()
    {
        var count = _positions.Count;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = _indices.Count / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(count * 2 * sizeof(float))),
            Indices = (ushort*)Rl.MemAlloc((uint)(_indices.Count * sizeof(ushort))),
        };
        for (var i = 0; i < count; i++)
        {
            var p = _positions[i];
            var n = _normals[i];
            mesh.Vertices[(3 * i) + 0] = p.X;
            mesh.Vertices[(3 * i) + 1] = p.Y;
            mesh.Vertices[(3 * i) + 2] = p.Z;
            mesh.Normals[(3 * i) + 0] = n.X;
            mesh.Normals[(3 * i) + 1] = n.Y;
            mesh.Normals[(3 * i) + 2] = n.Z;
            mesh.TexCoords[(2 * i) + 0] = _texCoords[i].X;
            mesh.TexCoords[(2 * i) + 1] = _texCoords[i].Y;
        }

        for (var i = 0; i < _indices.Count; i++)
        {
            mesh.Indices[i] = _indices[i];
        }

        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
