namespace TipPaint.Desktop;

/// <summary>
/// Equal unturned boxes with square footprints of <see cref="Size"/> at one height, on one lattice: the cells of a board.
/// Lengths in the thousandths of <see cref="BoxKey"/>.
/// </summary>
internal readonly record struct BoardLayer(int Size, int MinY, int MaxY, int OffsetX, int OffsetZ)
{
    /// <summary>Footprints smaller than this (marks, thin bars) stay in the plain batches: a sparse lattice of them would need many cells.</summary>
    public const int SmallestSize = 250;

    public int Height => MaxY - MinY;

    /// <summary>The layer and cell of a box, or false for a box that is not the cell of any layer.</summary>
    public static bool TryPlace(BoxKey key, out BoardLayer layer, out int x, out int z)
    {
        var size = key.MaxX - key.MinX;
        if (size < SmallestSize || key.MaxZ - key.MinZ != size || key.MaxY <= key.MinY)
        {
            (layer, x, z) = (default, 0, 0);
            return false;
        }
        // Offsets within half a cell of 0, so a box centred on the origin is cell 0 and a board laid from there fills
        // whole chunks.
        layer = new BoardLayer(size, key.MinY, key.MaxY, Offset(key.MinX, size), Offset(key.MinZ, size));
        x = (key.MinX - layer.OffsetX) / size;
        z = (key.MinZ - layer.OffsetZ) / size;
        return true;
    }

    /// <summary>The bounds of cell (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public BoxKey KeyOf(int x, int z) =>
        new(OffsetX + x * Size, MinY, OffsetZ + z * Size, OffsetX + (x + 1) * Size, MaxY, OffsetZ + (z + 1) * Size);

    /// <summary>The world coordinate of lattice line <paramref name="x"/> along x.</summary>
    public float WorldX(int x) => (OffsetX + (long)x * Size) / 1000f;

    public float WorldZ(int z) => (OffsetZ + (long)z * Size) / 1000f;

    private static int Offset(int min, int size)
    {
        var half = size / 2;
        return ((min + half) % size + size) % size - half;
    }
}
