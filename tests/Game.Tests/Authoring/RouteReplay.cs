using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Game.Tests.Authoring;

/// <summary>Moves a block over a level code by the wall test and the tipped pose, keeping the cells it came to rest on.</summary>
internal sealed class RouteReplay
{
    private readonly int _sizeX;
    private readonly int _sizeZ;
    private readonly int[,] _map;
    private BlockPose _pose;

    public RouteReplay(int sizeX, int sizeZ, string code, BlockSize block)
    {
        (_sizeX, _sizeZ) = (sizeX, sizeZ);
        _map = new int[sizeX, sizeZ];
        for (var k = 0; k < code.Length; k++)
        {
            if (code[k] == '1')
                _map[k % sizeX, k / sizeX] = -1;
        }
        var start = code.IndexOf('2', StringComparison.Ordinal);
        _pose = BlockPose.OnCell(start % sizeX, start / sizeX, block.Width, block.Depth, block.Height);
        Cover();
    }

    public HashSet<(int Column, int Row)> Painted { get; } = [];

    public BlockPose Pose => _pose;

    /// <summary>[column, row], −1 for a hole.</summary>
    public int[,] Map => _map;

    public bool CanMove(char letter)
    {
        var (dx, dz) = LevelSolver.Direction(letter);
        return WallTest.Allows(_map, _sizeX, _sizeZ, _pose, dx, dz);
    }

    /// <summary>Makes the move if the wall test allows it.</summary>
    public bool Move(char letter)
    {
        if (!CanMove(letter))
            return false;
        var (dx, dz) = LevelSolver.Direction(letter);
        _pose = _pose.Tipped(dx, dz);
        Cover();
        return true;
    }

    /// <summary>The painted cells after the route, or null when one of its moves is refused.</summary>
    public static HashSet<(int Column, int Row)>? Paint(int sizeX, int sizeZ, string code, BlockSize block, string route)
    {
        var replay = new RouteReplay(sizeX, sizeZ, code, block);
        return route.All(replay.Move) ? replay.Painted : null;
    }

    public static int Tiles(int sizeX, int sizeZ, string code) => sizeX * sizeZ - code.Count(c => c == '1');

    private void Cover()
    {
        var (column, row) = _pose.FirstCell;
        for (var i = 0; i < _pose.Width; i++)
        {
            for (var j = 0; j < _pose.Depth; j++)
                Painted.Add((column + i, row + j));
        }
    }
}
