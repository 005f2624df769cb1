using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A uniform hash grid of collider bounds, so that a collider is only tested against those near it. A collider that
/// would cover too many cells is kept on a separate list and tested against everything. Cell borders lie half a unit
/// off the whole coordinates where boards put their tiles, so that a tile sits in one cell rather than straddling
/// up to eight. Placing, removing and gathering walk the cells in plain loops and allocate nothing once a cell exists.
/// </summary>
internal sealed class SpatialGrid
{
    private const double MaxCellsPerCollider = 64;
    private const double CellLimit = 1e9;
    private const float BorderOffset = 0.5f;

    private readonly Dictionary<GridCell, List<Collider>> _cells = [];
    private readonly Stack<List<Collider>> _emptyLists = new();
    private readonly List<Collider> _oversized = [];
    private readonly float _cellSize;

    public SpatialGrid(float cellSize)
    {
        if (!(cellSize > 0) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        _cellSize = cellSize;
    }

    /// <summary>Puts the collider in the cells of its new bounds, which it keeps.</summary>
    public void Place(Collider collider, Vector3 boundsMin, Vector3 boundsMax)
    {
        var range = RangeOf(boundsMin, boundsMax);
        var same = collider.InGrid && range == CellsOf(collider);
        if (!same)
            Remove(collider);
        collider.BoundsMin = boundsMin;
        collider.BoundsMax = boundsMax;
        if (same)
            return;
        collider.InGrid = true;
        collider.Oversized = range.Count > MaxCellsPerCollider;
        if (collider.Oversized)
        {
            _oversized.Add(collider);
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var cell = new GridCell(x, y, z);
                    if (!_cells.TryGetValue(cell, out var list))
                        _cells[cell] = list = _emptyLists.Count > 0 ? _emptyLists.Pop() : [];
                    list.Add(collider);
                }
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
            return;
        collider.InGrid = false;
        if (collider.Oversized)
        {
            _oversized.Remove(collider);
            return;
        }
        var range = CellsOf(collider);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var cell = new GridCell(x, y, z);
                    if (!_cells.TryGetValue(cell, out var list))
                        continue;
                    list.Remove(collider);
                    // Kept for the next cell a moving collider enters.
                    if (list.Count == 0 && _cells.Remove(cell))
                        _emptyLists.Push(list);
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> every collider sharing a cell with the given one, each once.</summary>
    public void Gather(Collider collider, int mark, List<Collider> found)
    {
        collider.QueryMark = mark;
        foreach (var other in _oversized)
            Take(other, mark, found);
        var range = CellsOf(collider);
        if (collider.Oversized)
        {
            foreach (var (cell, list) in _cells)
            {
                if (range.Contains(cell))
                    TakeAll(list, mark, found);
            }
            return;
        }
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_cells.TryGetValue(new GridCell(x, y, z), out var list))
                        TakeAll(list, mark, found);
                }
            }
        }
    }

    private static void TakeAll(List<Collider> list, int mark, List<Collider> found)
    {
        foreach (var other in list)
            Take(other, mark, found);
    }

    private static void Take(Collider other, int mark, List<Collider> found)
    {
        if (other.QueryMark == mark)
            return;
        other.QueryMark = mark;
        found.Add(other);
    }

    /// <summary>The cells a collider in the grid lies in.</summary>
    private CellRange CellsOf(Collider collider) => RangeOf(collider.BoundsMin, collider.BoundsMax);

    private CellRange RangeOf(Vector3 min, Vector3 max)
    {
        if (!IsFinite(min) || !IsFinite(max))
            return CellRange.None;
        return new CellRange(CellOf(min.X), CellOf(min.Y), CellOf(min.Z), CellOf(max.X), CellOf(max.Y), CellOf(max.Z));
    }

    private int CellOf(float coordinate) =>
        (int)Math.Clamp(Math.Floor((coordinate - BorderOffset) / _cellSize), -CellLimit, CellLimit);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
