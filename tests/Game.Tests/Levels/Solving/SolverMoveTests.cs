using System.Numerics;
using TipPaint.Game.Gameplay.Player;

namespace TipPaint.Game.Tests.Levels.Solving;

public class SolverMoveTests
{
    public static TheoryData<int, int, int, float, float, float, int, int, int> Tips => new()
    {
        // height of a block standing on column 4, row 3; move; centre after; width, depth, height after
        { 2, 1, 0, 1.5f, 0.5f, 4f, 1, 2, 1 },  // a tall block tipped toward row 0 lies over rows 1 and 2
        { 2, -1, 0, 4.5f, 0.5f, 4f, 1, 2, 1 },
        { 2, 0, 1, 3f, 0.5f, 5.5f, 2, 1, 1 },  // toward higher columns it lies over columns 5 and 6
        { 2, 0, -1, 3f, 0.5f, 2.5f, 2, 1, 1 },
        { 1, 1, 0, 2f, 0.5f, 4f, 1, 1, 1 },    // a cube moves one cell
        { 1, 0, -1, 3f, 0.5f, 3f, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Tips))]
    public void A_tip_turns_the_block_over_the_edge_on_the_side_of_the_move(int height, int dx, int dz,
        float x, float y, float z, int width, int depth, int heightAfter)
    {
        var pose = BlockPose.OnCell(4, 3, 1, 1, height);

        var after = pose.Tipped(dx, dz);

        Assert.Equal(new BlockPose(new Vector3(x, y, z), width, depth, heightAfter), after);
        Assert.Equal(pose, after.Tipped(-dx, -dz));
    }

    [Fact]
    public void A_tall_block_tipped_twice_the_same_way_stands_again_two_cells_further()
    {
        var standing = BlockPose.OnCell(4, 3, 1, 1, 2);

        var lying = standing.Tipped(1, 0);
        var again = lying.Tipped(1, 0);

        Assert.Equal((4, 1), lying.FirstCell);
        Assert.Equal(new BlockPose(new Vector3(0f, 1f, 4f), 1, 1, 2), again);
        Assert.Equal((4, 0), again.FirstCell);
    }

    [Theory]
    [InlineData(-1, -1, true)]   // both free
    [InlineData(5, 3, false)]    // the first cell past the edge is a hole
    [InlineData(6, 3, false)]    // only the far cell is a hole
    [InlineData(4, 2, true)]     // a hole beside the path does not matter
    public void The_wall_test_checks_every_cell_the_block_will_cover(int holeColumn, int holeRow, bool allowed)
    {
        var map = new int[8, 6];
        if (holeColumn >= 0)
            map[holeColumn, holeRow] = -1;
        var standing = BlockPose.OnCell(4, 3, 1, 1, 2);

        Assert.Equal(allowed, WallTest.Allows(map, 8, 6, standing, 0, 1));
    }

    [Theory]
    [InlineData(1, 0, 1, 1, 2, -1, 0, false)]  // standing on row 0 of two: would cover rows 1 and 2
    [InlineData(1, 1, 1, 1, 2, 1, 0, false)]   // rows 0 and −1
    [InlineData(1, 0, 1, 1, 2, 0, 1, false)]   // columns 2 and 3 of three
    [InlineData(1, 0, 1, 1, 2, 0, -1, false)]  // columns 0 and −1
    [InlineData(0, 0, 1, 1, 1, 1, 0, false)]   // a cube toward row −1
    [InlineData(2, 1, 1, 1, 1, 0, 1, false)]   // a cube past the last column
    [InlineData(1, 0, 1, 2, 1, 0, 1, true)]    // lying over both rows, it rolls sideways
    [InlineData(0, 0, 2, 1, 1, -1, 0, true)]   // lying over columns 0 and 1, it rolls on to row 1
    public void A_move_off_the_board_is_refused_even_when_only_part_of_the_block_would_leave(int column, int row,
        int width, int depth, int height, int dx, int dz, bool allowed)
    {
        var map = new int[3, 2];   // three columns, two rows

        Assert.Equal(allowed, WallTest.Allows(map, 3, 2, BlockPose.OnCell(column, row, width, depth, height), dx, dz));
    }

    [Theory]
    [InlineData(1, 0, true)]    // the cell toward row 0 is a hole; the move goes along Z to a free cell
    [InlineData(2, 1, false)]   // the cell along Z is a hole
    public void A_move_with_both_components_is_tested_along_z_alone(int holeColumn, int holeRow, bool allowed)
    {
        var map = new int[3, 3];
        map[holeColumn, holeRow] = -1;

        Assert.Equal(allowed, WallTest.Allows(map, 3, 3, BlockPose.OnCell(1, 1, 1, 1, 1), 1, 1));
    }

    /// <summary>
    /// On random boards and poses of blocks up to three cells long, the wall test allows a move exactly when every
    /// cell under the tipped pose is on the board and no hole, and the tipped pose rests on the floor.
    /// </summary>
    [Fact]
    public void The_wall_test_and_the_tipped_pose_agree_on_the_cells_a_move_covers()
    {
        var random = new Random(20240607);
        for (var board = 0; board < 300; board++)
        {
            var sizeX = random.Next(1, 7);
            var sizeZ = random.Next(1, 7);
            var map = new int[sizeX, sizeZ];
            for (var c = 0; c < sizeX; c++)
            {
                for (var r = 0; r < sizeZ; r++)
                    map[c, r] = random.NextDouble() < 0.2 ? -1 : 0;
            }
            var extents = new[] { 1, 1, random.Next(1, 4) };
            random.Shuffle(extents);
            var (width, depth, height) = (extents[0], extents[1], extents[2]);
            var pose = BlockPose.OnCell(random.Next(0, sizeX), random.Next(0, sizeZ), width, depth, height);
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var after = pose.Tipped(dx, dz);
                var free = Covered(after).All(cell => cell.Column >= 0 && cell.Row >= 0 && cell.Column < sizeX && cell.Row < sizeZ
                    && map[cell.Column, cell.Row] != -1);

                Assert.Equal(free, WallTest.Allows(map, sizeX, sizeZ, pose, dx, dz));
                Assert.Equal(after.Height * 0.5f, after.Centre.Y);
            }
        }
    }

    /// <summary>The cells under a pose, worked out from its centre and extents alone.</summary>
    private static IEnumerable<(int Column, int Row)> Covered(BlockPose pose)
    {
        var firstColumn = pose.Centre.Z - pose.Width / 2f + 0.5f;
        var firstRow = pose.Centre.X - pose.Depth / 2f + 0.5f;
        for (var i = 0; i < pose.Width; i++)
        {
            for (var j = 0; j < pose.Depth; j++)
                yield return ((int)MathF.Round(firstColumn + i), (int)MathF.Round(firstRow + j));
        }
    }
}
