/*
 * Describes a box of grid cells with both ends included, and answers size, membership and overlap
 * questions about it.
 */
namespace Engine.Physics;

/// <summary>An inclusive box of grid cells.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>
    /// The cast makes the product 64-bit; an axis from 0 to 2 counts as 3 cells.
    /// </summary>
    public long Count => (long)(MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);

    public bool Contains(int x, int y, int z) =>
        x >= MinX && x <= MaxX && y >= MinY && y <= MaxY && z >= MinZ && z <= MaxZ;

    public bool TryIntersect(in CellRange other, out CellRange result)
    {
        // Ranges 0 to 4 and 4 to 9 share cell 4; disjoint ranges leave a minimum above its
        // maximum, and the method returns false.
        result = new CellRange(
            Math.Max(MinX, other.MinX), Math.Max(MinY, other.MinY), Math.Max(MinZ, other.MinZ),
            Math.Min(MaxX, other.MaxX), Math.Min(MaxY, other.MaxY), Math.Min(MaxZ, other.MaxZ));
        return result.MinX <= result.MaxX && result.MinY <= result.MaxY && result.MinZ <= result.MaxZ;
    }
}
