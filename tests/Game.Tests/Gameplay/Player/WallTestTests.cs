using System.Globalization;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Tests.Gameplay.Player;

public class WallTestTests
{
    // A board of 8 columns (world z 0..7) and 5 rows (world x 0..4), so a swap of the two sizes shows.
    private const int Columns = 8;
    private const int Rows = 5;

    [Theory]
    // cube
    [InlineData(1, 1, 1, 4, 3, 1, 0, "", true)]
    [InlineData(1, 1, 1, 4, 0, 1, 0, "", false)]
    [InlineData(1, 1, 1, 4, 4, -1, 0, "", false)]
    [InlineData(1, 1, 1, 7, 2, 0, 1, "", false)]
    [InlineData(1, 1, 1, 0, 2, 0, -1, "", false)]
    [InlineData(1, 1, 1, 6, 4, 0, 1, "", true)]
    [InlineData(1, 1, 1, 4, 3, 0, 1, "5:3", false)]
    [InlineData(1, 1, 1, 4, 3, 0, -1, "5:3", true)]
    // both axes set: Z alone decides, even where the X step would leave the board
    [InlineData(1, 1, 1, 4, 0, 1, 1, "", true)]
    [InlineData(1, 1, 1, 4, 3, 1, 1, "5:3", false)]
    // tall block standing on (x 3, z 4): only one of the two cells it would lie on is bad
    [InlineData(1, 1, 2, 4, 3, 0, 1, "", true)]
    [InlineData(1, 1, 2, 4, 3, 0, 1, "6:3", false)]
    [InlineData(1, 1, 2, 4, 3, 0, 1, "5:3", false)]
    [InlineData(1, 1, 2, 4, 3, 1, 0, "", true)]
    [InlineData(1, 1, 2, 4, 3, 1, 0, "4:1", false)]
    [InlineData(1, 1, 2, 4, 3, -1, 0, "", false)]
    [InlineData(1, 1, 2, 1, 2, 0, -1, "", false)]
    // lying along X over rows 1 and 2 of column 4
    [InlineData(1, 2, 1, 4, 1, 0, 1, "", true)]
    [InlineData(1, 2, 1, 4, 1, 0, 1, "5:2", false)]
    [InlineData(1, 2, 1, 4, 1, 0, -1, "5:2", true)]
    [InlineData(1, 2, 1, 4, 1, 1, 0, "", true)]
    [InlineData(1, 2, 1, 4, 1, -1, 0, "4:3", false)]
    [InlineData(1, 2, 1, 4, 3, -1, 0, "", false)]
    // lying along Z over columns 4 and 5 of row 3
    [InlineData(2, 1, 1, 4, 3, 1, 0, "", true)]
    [InlineData(2, 1, 1, 4, 3, 1, 0, "5:2", false)]
    [InlineData(2, 1, 1, 4, 3, 0, 1, "", true)]
    [InlineData(2, 1, 1, 6, 3, 0, 1, "", false)]
    [InlineData(2, 1, 1, 1, 3, 0, -1, "0:3", false)]
    public void Every_cell_the_block_would_cover_must_be_a_tile(
        int width, int depth, int height, int column, int row, int dx, int dz, string holes, bool allowed)
    {
        var map = new int[Columns, Rows];
        foreach (var hole in holes.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = hole.Split(':');
            map[int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)] = -1;
        }
        var pose = BlockPose.OnCell(column, row, width, depth, height);

        Assert.Equal(allowed, WallTest.Allows(map, Columns, Rows, pose.Centre, width, depth, height, dx, dz));
    }
}
