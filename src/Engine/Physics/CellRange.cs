namespace TipPaint.Engine;

/// <summary>The grid cells a collider's bounds cover, inclusive on both ends.</summary>
internal readonly record struct CellRange(int MinX, int MinY, int MinZ, int MaxX, int MaxY, int MaxZ)
{
    /// <summary>Covers no cell: the bounds were not finite.</summary>
    public static CellRange None { get; } = new(0, 0, 0, -1, -1, -1);

    /// <summary>In floating point, so that a huge range cannot wrap around.</summary>
    public double Count =>
        MaxX < MinX ? 0 : ((double)MaxX - MinX + 1) * ((double)MaxY - MinY + 1) * ((double)MaxZ - MinZ + 1);

    public bool Contains(GridCell cell) =>
        cell.X >= MinX && cell.X <= MaxX && cell.Y >= MinY && cell.Y <= MaxY && cell.Z >= MinZ && cell.Z <= MaxZ;
}
