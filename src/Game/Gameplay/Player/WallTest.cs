using System.Numerics;

namespace TipPaint.Game.Gameplay.Player;

/// <summary>
/// Whether a tip may go ahead: every cell the block would cover afterwards must lie on the board and not be a hole.
/// A move with a Z component is tested along Z alone.
/// </summary>
public static class WallTest
{
    /// <param name="map">The board map, [column, row], −1 for a hole.</param>
    /// <param name="centre">The resting block's centre; its coordinates are whole or half cells.</param>
    public static bool Allows(int[,] map, int floorSizeX, int floorSizeZ, Vector3 centre,
        int width, int depth, int height, float dx, float dz)
    {
        if (dz != 0)
        {
            for (var m = 0; m < height; m++)
            {
                for (var i = 0; i < depth; i++)
                {
                    var z = centre.Z + dz * (width / 2f + 0.5f) + dz * m;
                    var x = centre.X - (depth / 2f - 0.5f) + i;
                    if (Blocked(map, floorSizeX, floorSizeZ, z, x))
                        return false;
                }
            }
            return true;
        }
        for (var i = 0; i < width; i++)
        {
            for (var m = 0; m < height; m++)
            {
                var z = Cell(centre.Z - (width / 2f - 0.5f)) + i;
                var x = Cell(centre.X - dx * (depth / 2f + 0.5f)) - dx * m;
                if (Blocked(map, floorSizeX, floorSizeZ, z, x))
                    return false;
            }
        }
        return true;
    }

    public static bool Allows(int[,] map, int floorSizeX, int floorSizeZ, BlockPose pose, int dx, int dz) =>
        Allows(map, floorSizeX, floorSizeZ, pose.Centre, pose.Width, pose.Depth, pose.Height, dx, dz);

    // Cell coordinates are whole numbers for a resting block; rounding keeps float noise from shifting a cell.
    private static int Cell(float value) => (int)MathF.Round(value);

    private static bool Blocked(int[,] map, int floorSizeX, int floorSizeZ, float zValue, float xValue)
    {
        var z = Cell(zValue);
        var x = Cell(xValue);
        return z < 0 || x < 0 || z >= floorSizeX || x >= floorSizeZ || map[z, x] == -1;
    }
}
