using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>
/// Remembers every accepted move of the block it sits on, and takes them back one at a time: the block tips back
/// over the edge it came by, then the tiles, the paint counter and the block's rest are put back exactly. Filled
/// holes stay filled, and nothing else the level gave or took (lives) is returned.
/// </summary>
public sealed class MoveHistory : Component
{
    // Room for a long level up front, so that moves allocate nothing until it is used up.
    private readonly List<MoveRecord> _moves = new(256);
    private readonly List<TileState> _tiles = new(1024);
    private readonly Dictionary<(int Column, int Row), FloorChangeCollor> _tileAt = [];
    private MovePlayer? _block;
    private FloorHandler? _counter;
    private MoveRecord _undoing;
    private bool _isUndoing;

    /// <summary>Raised after an accepted move is recorded and after a move is taken back.</summary>
    public event Action? Changed;

    /// <summary>Accepted moves made and not taken back since the level was built.</summary>
    public int Count => _moves.Count;

    /// <summary>A move is being taken back and has not landed yet.</summary>
    public bool IsUndoing => _isUndoing;

    protected override void OnStart()
    {
        _block = GetComponent<MovePlayer>();
        _counter = World.FindFirstObjectOfType<FloorHandler>();
    }

    /// <summary>Call when the block raises its move event; refused moves leave no trace.</summary>
    public void RecordMove()
    {
        if (_isUndoing || _block is not { } block || block.moveIsImpossible || !block.isRotate)
            return;
        var dx = (int)block.directionX;
        var dz = (int)block.directionZ;
        // The controller has already turned its extents to the pose it is tipping to.
        var (width, depth, height) = (block.playerWidth, block.playerDepth, block.playerHeight);
        if (dz != 0)
            (width, height) = (height, width);
        else
            (depth, height) = (height, depth);
        var before = new BlockPose(block.startPos, width, depth, height);
        var first = _tiles.Count;
        Snapshot(before);
        Snapshot(before.Tipped(dx, dz));
        _moves.Add(new MoveRecord(block.startPos, block.fromRotation, width, depth, height, dx, dz,
            _counter?.paintedFloors ?? 0, first, _tiles.Count - first));
        Changed?.Invoke();
    }

    /// <summary>Takes back the last accepted move; false when there is none or the block is busy.</summary>
    public bool Undo()
    {
        if (_isUndoing || _moves.Count == 0 || _block is not { isRotate: false } block)
            return false;
        _undoing = _moves[^1];
        _moves.RemoveAt(_moves.Count - 1);
        _isUndoing = true;
        block.Tip(-_undoing.DirectionX, -_undoing.DirectionZ);
        return true;
    }

    protected override void OnFixedUpdate()
    {
        if (!_isUndoing || _block is not { isRotate: false } block)
            return;
        _isUndoing = false;
        var record = _undoing;
        // Landing back repaints on over-paint levels; the tiles take their old paint after it.
        for (var i = record.FirstTile; i < record.FirstTile + record.TileCount; i++)
        {
            var state = _tiles[i];
            if (!state.Tile.IsAlive)
                continue;
            if (state.Tile.floorMaterial is { } renderer)
                renderer.Material = state.Material;
            state.Tile.isPainted = state.Painted;
        }
        _tiles.RemoveRange(record.FirstTile, _tiles.Count - record.FirstTile);
        if (_counter is not null)
            _counter.paintedFloors = record.PaintedFloors;
        block.playerWidth = record.Width;
        block.playerDepth = record.Depth;
        block.playerHeight = record.Height;
        block.Transform.Position = record.Position;
        block.Transform.Rotation = record.Rotation;
        Changed?.Invoke();
    }

    private void Snapshot(BlockPose pose)
    {
        var (column, row) = pose.FirstCell;
        for (var r = row; r < row + pose.Depth; r++)
        {
            for (var c = column; c < column + pose.Width; c++)
            {
                if (TileAt(c, r) is { } tile)
                    _tiles.Add(new TileState(tile, tile.floorMaterial?.Material, tile.isPainted));
            }
        }
    }

    private FloorChangeCollor? TileAt(int column, int row)
    {
        if (_tileAt.TryGetValue((column, row), out var tile) && tile.IsAlive)
            return tile;
        // Tiles appear during play when a hole is filled: look again on a miss.
        _tileAt.Clear();
        foreach (var found in World.FindObjectsOfType<FloorChangeCollor>())
        {
            var p = found.Transform.Position;
            _tileAt[((int)MathF.Round(p.Z), (int)MathF.Round(p.X))] = found;
        }
        return _tileAt.GetValueOrDefault((column, row));
    }
}
