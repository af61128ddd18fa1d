/*
 * Files colliders into hash-keyed cells so that queries look only at nearby ones. Insert, Update
 * and Remove all work from the GridSlot and GridRange stored on the collider, which must match
 * where it is really filed. Cells exist only while occupied: AddToCell creates them and
 * RemoveFromCell drops them, and both keep the three per-axis occupancy counters in step. Emptied
 * lists are pooled for reuse by later cells.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The broad phase: a sparse uniform grid of cubic cells keyed by cell coordinates. A collider sits in
/// every cell its world bounds touch; a move only touches the cells it leaves and enters. Colliders
/// spanning more than <see cref="LargeCellLimit"/> cells (a whole-map ground box) are kept in a short
/// list that every query tests, so they cost neither memory nor insertion time.
/// </summary>
internal sealed class UniformGrid
{
    public const int LargeCellLimit = 1024;
    /// <summary>
    /// The largest magnitude, 1048575, that a signed 21-bit field holds symmetrically; Key packs
    /// three such fields into one long, so clamped coordinates never share a key.
    /// </summary>
    private const int CoordinateLimit = (1 << 20) - 1;

    private readonly Dictionary<long, List<PhysicsCollider>> _cells = new();
    private readonly Stack<List<PhysicsCollider>> _spareCells = new();
    private readonly List<PhysicsCollider> _large = new();
    private readonly float _inverseCellSize;
    private readonly AxisOccupancy _x = new();
    private readonly AxisOccupancy _y = new();
    private readonly AxisOccupancy _z = new();

    public UniformGrid(float cellSize)
    {
        // Written as a negation so that NaN, for which every comparison is false, is rejected too.
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number of metres.");
        }

        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    /// <summary>
    /// Colliders found in no cell; a query that walks only cells misses them and must test this
    /// list as well.
    /// </summary>
    public List<PhysicsCollider> Large => _large;

    public int CellCount => _cells.Count;

    /// <summary>The smallest range holding every occupied cell (it shrinks as cells empty), which bounds ray walks.</summary>
    public bool TryGetOccupied(out CellRange range)
    {
        // One axis is enough to test, because the three are added to and removed from together.
        if (!_x.Any)
        {
            range = default;
            return false;
        }

        range = new CellRange(_x.Min, _y.Min, _z.Min, _x.Max, _y.Max, _z.Max);
        return true;
    }

    public Dictionary<long, List<PhysicsCollider>> Cells => _cells;

    /// <summary>
    /// The list is null when the cell is empty. It is the live one and goes back to the pool when
    /// its last collider leaves, so don't hold it across changes to the grid.
    /// </summary>
    public bool TryGetCell(int x, int y, int z, out List<PhysicsCollider> cell) => _cells.TryGetValue(Key(x, y, z), out cell!);

    public int ToCell(float coordinate)
    {
        // Floor rather than truncation keeps cells equally wide around zero: with 2 m cells, -0.5
        // gives -0.25 and lands in cell -1, not 0. Clamping before the cast keeps far coordinates
        // within int and within the key's fields; they share the outermost cell.
        var cell = MathF.Floor(coordinate * _inverseCellSize);
        return (int)Math.Clamp(cell, -CoordinateLimit, CoordinateLimit);
    }

    public CellRange RangeOf(in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return new CellRange(ToCell(min.X), ToCell(min.Y), ToCell(min.Z), ToCell(max.X), ToCell(max.Y), ToCell(max.Z));
    }

    /// <summary>
    /// Expects a collider that isn't filed yet: GridSlot isn't checked, so a second call would
    /// enter it twice.
    /// </summary>
    public void Insert(PhysicsCollider collider)
    {
        var bounds = collider.Bounds;
        // Finiteness is tested first because NaN or infinite bounds have no usable cell range. A
        // range of 32 × 32 × 1 cells is exactly 1024 and still goes into cells.
        if (!IsFinite(bounds) || RangeOf(bounds).Count > LargeCellLimit)
        {
            _large.Add(collider);
            collider.GridSlot = GridSlot.Large;
            return;
        }

        var range = RangeOf(bounds);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    AddToCell(x, y, z, collider);
                }
            }
        }

        collider.GridRange = range;
        collider.GridSlot = GridSlot.Cells;
    }

    public void Remove(PhysicsCollider collider)
    {
        if (collider.GridSlot == GridSlot.Large)
        {
            // Fills the gap with the last entry, so removal shifts nothing; the list's order
            // carries no meaning.
            var index = _large.IndexOf(collider);
            _large[index] = _large[^1];
            _large.RemoveAt(_large.Count - 1);
        }
        else if (collider.GridSlot == GridSlot.Cells)
        {
            // Uses the range recorded at filing, not the current bounds, which may have changed
            // since and would leave stale entries behind.
            var range = collider.GridRange;
            for (var x = range.MinX; x <= range.MaxX; x++)
            {
                for (var y = range.MinY; y <= range.MaxY; y++)
                {
                    for (var z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        RemoveFromCell(x, y, z, collider);
                    }
                }
            }
        }

        collider.GridSlot = GridSlot.None;
    }

    /// <summary>Re-files a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(PhysicsCollider collider)
    {
        var bounds = collider.Bounds;
        // A large collider is re-filed on every update, which lets it return to cells once it has
        // shrunk. One that isn't filed simply gets inserted, since Remove then only resets its
        // slot.
        if (collider.GridSlot != GridSlot.Cells || !IsFinite(bounds))
        {
            Remove(collider);
            Insert(collider);
            return;
        }

        var next = RangeOf(bounds);
        var previous = collider.GridRange;
        if (next == previous)
        {
            return;
        }

        if (next.Count > LargeCellLimit)
        {
            Remove(collider);
            Insert(collider);
            return;
        }

        // Leaves old cells before entering new ones, so lists emptied here can be reused below.
        // Moving from x 0..2 to 1..3 touches only x = 0 and x = 3.
        for (var x = previous.MinX; x <= previous.MaxX; x++)
        {
            for (var y = previous.MinY; y <= previous.MaxY; y++)
            {
                for (var z = previous.MinZ; z <= previous.MaxZ; z++)
                {
                    if (!next.Contains(x, y, z))
                    {
                        RemoveFromCell(x, y, z, collider);
                    }
                }
            }
        }

        for (var x = next.MinX; x <= next.MaxX; x++)
        {
            for (var y = next.MinY; y <= next.MaxY; y++)
            {
                for (var z = next.MinZ; z <= next.MaxZ; z++)
                {
                    if (!previous.Contains(x, y, z))
                    {
                        AddToCell(x, y, z, collider);
                    }
                }
            }
        }

        // Must follow both passes, which compare against the old range; the next Update or Remove
        // relies on it.
        collider.GridRange = next;
    }

    public Vector3 CellMin(int x, int y, int z) => new Vector3(x, y, z) * CellSize;

    private void AddToCell(int x, int y, int z, PhysicsCollider collider)
    {
        var key = Key(x, y, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            // A pooled list is already empty and keeps its capacity, so a collider crossing cells
            // needn't allocate each time.
            cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<PhysicsCollider>(4);
            _cells.Add(key, cell);
            // Counted once per cell, not per collider, to pair with the removal when the cell
            // empties.
            _x.Add(x);
            _y.Add(y);
            _z.Add(z);
        }

        cell.Add(collider);
    }

    private void RemoveFromCell(int x, int y, int z, PhysicsCollider collider)
    {
        var key = Key(x, y, z);
        if (!_cells.TryGetValue(key, out var cell))
        {
            return;
        }

        var index = cell.IndexOf(collider);
        if (index < 0)
        {
            return;
        }

        // Order inside a cell is irrelevant: every query sorts its results.
        cell[index] = cell[^1];
        cell.RemoveAt(cell.Count - 1);
        if (cell.Count == 0)
        {
            _cells.Remove(key);
            _spareCells.Push(cell);
            _x.Remove(x);
            _y.Remove(y);
            _z.Remove(z);
        }
    }

    /// <summary>
    /// Masking keeps the low 21 bits, so a negative coordinate stays inside its own field: -1
    /// becomes 2097151 and cannot spill into its neighbours.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static bool IsFinite(in Bounds bounds) =>
        float.IsFinite(bounds.Center.X) && float.IsFinite(bounds.Center.Y) && float.IsFinite(bounds.Center.Z)
        && float.IsFinite(bounds.Extents.X) && float.IsFinite(bounds.Extents.Y) && float.IsFinite(bounds.Extents.Z);
}
