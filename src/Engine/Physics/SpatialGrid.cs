using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// A uniform hash grid of collider bounds, so that a collider is only tested against those near it. A collider that
/// would cover too many cells is kept on a separate list and tested against everything.
/// </summary>
internal sealed class SpatialGrid
{
    private const double MaxCellsPerCollider = 64;
    private const double CellLimit = 1e9;

    private readonly Dictionary<GridCell, List<Collider>> _cells = [];
    private readonly List<Collider> _oversized = [];
    private readonly float _cellSize;

    public SpatialGrid(float cellSize)
    {
        if (!(cellSize > 0) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        _cellSize = cellSize;
    }

    /// <summary>Puts the collider in the cells of its current bounds.</summary>
    public void Place(Collider collider)
    {
        var range = RangeOf(collider.BoundsMin, collider.BoundsMax);
        if (collider.InGrid && range == collider.Cells)
            return;
        Remove(collider);
        collider.InGrid = true;
        collider.Cells = range;
        collider.Oversized = range.Count > MaxCellsPerCollider;
        if (collider.Oversized)
        {
            _oversized.Add(collider);
            return;
        }
        ForEachCell(range, cell =>
        {
            if (!_cells.TryGetValue(cell, out var list))
                _cells[cell] = list = [];
            list.Add(collider);
        });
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
        ForEachCell(collider.Cells, cell =>
        {
            if (_cells.TryGetValue(cell, out var list))
            {
                list.Remove(collider);
                if (list.Count == 0)
                    _cells.Remove(cell);
            }
        });
    }

    /// <summary>Adds to <paramref name="found"/> every collider sharing a cell with the given one, each once.</summary>
    public void Gather(Collider collider, int mark, List<Collider> found)
    {
        collider.QueryMark = mark;
        foreach (var other in _oversized)
            Take(other, mark, found);
        if (collider.Oversized)
        {
            foreach (var (cell, list) in _cells)
            {
                if (collider.Cells.Contains(cell))
                    TakeAll(list, mark, found);
            }
            return;
        }
        ForEachCell(collider.Cells, cell =>
        {
            if (_cells.TryGetValue(cell, out var list))
                TakeAll(list, mark, found);
        });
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

    private CellRange RangeOf(Vector3 min, Vector3 max)
    {
        if (!IsFinite(min) || !IsFinite(max))
            return CellRange.None;
        return new CellRange(CellOf(min.X), CellOf(min.Y), CellOf(min.Z), CellOf(max.X), CellOf(max.Y), CellOf(max.Z));
    }

    private int CellOf(float coordinate) => (int)Math.Clamp(Math.Floor(coordinate / _cellSize), -CellLimit, CellLimit);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void ForEachCell(CellRange range, Action<GridCell> action)
    {
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                    action(new GridCell(x, y, z));
            }
        }
    }
}
