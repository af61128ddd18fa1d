using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.World;

/// <summary>
/// Finds, among the opaque items of one queue, the mesh renderers that share a mesh and a material and have no
/// property block of their own: they look alike but for their place, so a group of at least
/// <see cref="MinimumCopies"/> is drawn in one instanced call (fewer, each a fixed cost, than one per copy). The
/// rest keep their order. Opaque draws are depth-tested, so drawing a group together changes no pixel.
/// Reuses its buffers: nothing is allocated once they have grown to the scene.
/// </summary>
internal sealed class MeshInstancing
{
    /// <summary>Below this many copies an instanced call (it uploads the copies' matrices) saves nothing.</summary>
    public const int MinimumCopies = 16;

    private readonly Dictionary<Key, int> _groupOf = new();
    private Group[] _groups = new Group[16];
    private int[] _itemGroups = new int[256];
    private Matrix4x4[] _matrices = new Matrix4x4[256];
    private int _groupCount;

    /// <summary>How many groups <see cref="Group"/> holds after <see cref="Find"/>.</summary>
    public int GroupCount => _groupCount;

    /// <summary>Groups the items; afterwards <see cref="IsInstanced"/> tells which items a group draws.</summary>
    public void Find(ReadOnlySpan<DrawItem> items, PrimitiveMeshCache meshes)
    {
        _groupOf.Clear();
        _groupCount = 0;
        if (_itemGroups.Length < items.Length)
        {
            _itemGroups = new int[Math.Max(items.Length, _itemGroups.Length * 2)];
        }

        for (var i = 0; i < items.Length; i++)
        {
            _itemGroups[i] = -1;
            if (items[i].Renderer is not MeshRenderer { HasPropertyBlock: false } renderer || renderer.Mesh == PrimitiveMesh.Quad)
            {
                continue; // quads are two-sided, drawn one by one with culling off
            }

            var key = new Key(renderer.Mesh, renderer.SharedMaterial);
            if (!_groupOf.TryGetValue(key, out var group))
            {
                group = _groupCount++;
                if (group == _groups.Length)
                {
                    Array.Resize(ref _groups, _groups.Length * 2);
                }

                _groups[group] = new Group(renderer, 0, 0);
                _groupOf.Add(key, group);
            }

            _groups[group].Count++;
            _itemGroups[i] = group;
        }

        var total = 0;
        for (var g = 0; g < _groupCount; g++)
        {
            _groups[g].Start = total;
            total += _groups[g].Count >= MinimumCopies ? _groups[g].Count : 0;
            _groups[g].Filled = 0;
        }

        if (_matrices.Length < total)
        {
            _matrices = new Matrix4x4[Math.Max(total, _matrices.Length * 2)];
        }

        for (var i = 0; i < items.Length; i++)
        {
            var group = _itemGroups[i];
            if (group < 0 || _groups[group].Count < MinimumCopies)
            {
                _itemGroups[i] = -1;
                continue;
            }

            ref var g = ref _groups[group];
            var renderer = (MeshRenderer)items[i].Renderer!;
            meshes.Get(renderer.Mesh, out var offset);
            _matrices[g.Start + g.Filled++] = Matrix4x4.Transpose(offset * renderer.Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>True when item <paramref name="index"/> of the last <see cref="Find"/> is drawn by a group.</summary>
    public bool IsInstanced(int index) => _itemGroups[index] >= 0;

    /// <summary>Group <paramref name="index"/>: a renderer to read its surface from, and its copies' matrices (empty when too few to instance).</summary>
    public MeshRenderer GroupRenderer(int index, out ReadOnlySpan<Matrix4x4> transposed)
    {
        var group = _groups[index];
        transposed = group.Count >= MinimumCopies ? _matrices.AsSpan(group.Start, group.Count) : default;
        return group.First;
    }

    private readonly struct Key : IEquatable<Key>
    {
        private readonly PrimitiveMesh _mesh;
        private readonly Material? _material;

        public Key(PrimitiveMesh mesh, Material? material)
        {
            _mesh = mesh;
            _material = material;
        }

        public bool Equals(Key other) => _mesh == other._mesh && ReferenceEquals(_material, other._material);

        public override bool Equals(object? obj) => obj is Key other && Equals(other);

        public override int GetHashCode() => HashCode.Combine((int)_mesh, _material is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_material));
    }

    private record struct Group(MeshRenderer First, int Start, int Count)
    {
        public int Filled;
    }
}
