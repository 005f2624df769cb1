using TipPaint.Game.Gameplay;
using TipPaint.Game.Tools;

namespace TipPaint.Game.Tests.Tools;

/// <summary>Plays a route of U, D, L, R moves on a level code and tells which tiles the block came to rest on.</summary>
internal static class RouteReplay
{
    /// <summary>The painted cells, or null when a move of the route is refused by the wall test.</summary>
    public static HashSet<(int Column, int Row)>? Paint(int sizeX, int sizeZ, string code, BlockSize block, string route)
    {
        var map = new int[sizeX, sizeZ];
        var start = code.IndexOf('2', StringComparison.Ordinal);
        for (var k = 0; k < code.Length; k++)
        {
            if (code[k] == '1')
                map[k % sizeX, k / sizeX] = -1;
        }
        var pose = BlockPose.OnCell(start % sizeX, start / sizeX, block.Width, block.Depth, block.Height);
        var painted = new HashSet<(int, int)>();
        Cover(pose, painted);
        foreach (var letter in route)
        {
            var (dx, dz) = LevelSolver.Direction(letter);
            if (!WallTest.Allows(map, sizeX, sizeZ, pose, dx, dz))
                return null;
            pose = pose.Tipped(dx, dz);
            Cover(pose, painted);
        }
        return painted;
    }

    public static int Tiles(int sizeX, int sizeZ, string code) => sizeX * sizeZ - code.Count(c => c == '1');

    private static void Cover(BlockPose pose, HashSet<(int, int)> painted)
    {
        var (column, row) = pose.FirstCell;
        for (var i = 0; i < pose.Width; i++)
        {
            for (var j = 0; j < pose.Depth; j++)
                painted.Add((column + i, row + j));
        }
    }
}
