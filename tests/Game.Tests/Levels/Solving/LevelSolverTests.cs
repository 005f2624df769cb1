/*
 * Runs LevelSolver.Solve on small boards with known answers, on codes it must refuse and on seeded
 * random boards. Where the exact route is not fixed, it is replayed through RouteReplay, so the
 * solver's own count is checked against separately applied moves. Unsolvable boards still return a
 * route, which covers the reachable tiles, while the rest are listed as unreachable.
 */
using System.Diagnostics;
using System.Text;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;
using TipPaint.Game.Tests.Authoring;

namespace TipPaint.Game.Tests.Levels.Solving;

public class LevelSolverTests
{
    private static readonly BlockSize _cube = new(1, 1, 1);
    private static readonly BlockSize _tall = BlockSize.FromScale(1, 2, 1);

    /// <summary>
    /// Compares with result.Painted rather than result.Tiles, so it also holds for boards that
    /// cannot be completed.
    /// </summary>
    private static void AssertRoutePaintsEverything(int sizeX, int sizeZ, string code, BlockSize block, SolveResult result)
    {
        var painted = RouteReplay.Paint(sizeX, sizeZ, code, block, result.Route);
        Assert.NotNull(painted);
        Assert.Equal(result.Painted, painted.Count);
    }

    [Fact]
    public void A_one_cell_board_is_solved_with_no_move_by_either_block()
    {
        foreach (var block in new[] { _cube, _tall })
        {
            var result = LevelSolver.Solve(1, 1, "2", block);

            Assert.Equal((true, 1, 1, ""), (result.Solvable, result.Tiles, result.Painted, result.Route));
        }
    }

    [Fact]
    public void Tiles_cut_off_by_holes_are_listed_and_the_level_is_unsolvable()
    {
        // Rows of three: the start and its neighbour, a row of holes, then an island of three tiles.
        const string code = "201" + "111" + "000";

        var result = LevelSolver.Solve(3, 3, code, _cube);

        Assert.False(result.Solvable);
        // Five of the nine cells are tiles, and the single move R paints the second and last one
        // within reach.
        Assert.Equal((5, 2, "R"), (result.Tiles, result.Painted, result.Route));
        Assert.Equal([new BoardCell(0, 2), new BoardCell(1, 2), new BoardCell(2, 2)], result.Unreachable);
    }

    [Theory]
    [InlineData(2, false, "")]        // the only move would leave the board: row 1 is never reached
    [InlineData(3, true, "D")]        // lying over rows 1 and 2
    [InlineData(4, true, "DD")]       // standing again on row 3
    [InlineData(5, false, "DD")]      // row 4 is under the block only when it lies over rows 4 and 5
    [InlineData(6, true, "DDD")]
    public void The_tall_block_in_a_corridor_one_cell_wide_covers_cells_by_twos_and_ones(int length, bool solvable, string route)
    {
        var code = "2" + new string('0', length - 1);

        // One column makes the code run down the rows, so the route uses D; one row makes it run
        // along the columns, so the same route uses R.
        var alongX = LevelSolver.Solve(1, length, code, _tall);
        var alongZ = LevelSolver.Solve(length, 1, code, _tall);

        Assert.Equal((solvable, route), (alongX.Solvable, alongX.Route));
        Assert.Equal((solvable, route.Replace('D', 'R')), (alongZ.Solvable, alongZ.Route));
        // Each unsolvable length misses exactly one cell. With length 5, DD covers rows 1 and 2,
        // then row 3, and a third D would need rows 4 and 5.
        Assert.Equal(solvable ? 0 : 1, alongX.Unreachable.Count);
    }

    [Fact]
    public void A_code_shorter_than_the_board_leaves_plain_tiles_that_count()
    {
        var result = LevelSolver.Solve(3, 2, "2", _cube);

        Assert.Equal((true, 6, 6), (result.Solvable, result.Tiles, result.Painted));
        // The start is painted already and a cube paints at most one new tile per move, so six
        // tiles need at least five moves.
        Assert.Equal(5, result.Moves);
        AssertRoutePaintsEverything(3, 2, "2", _cube, result);
    }

    /// <summary>
    /// The third code has nine characters for four cells. Too long is refused, whereas a code that
    /// is too short is filled up with tiles.
    /// </summary>
    [Theory]
    [InlineData("0000", "no start cell")]
    [InlineData("2002", "more than one start cell")]
    [InlineData("200000000", "more than the 4 cells")]
    public void Codes_that_are_no_level_are_refused(string code, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => LevelSolver.Solve(2, 2, code, _cube));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Routes_found_on_random_boards_are_legal_and_paint_every_reachable_tile()
    {
        var random = new Random(77);
        for (var board = 0; board < 200; board++)
        {
            var sizeX = random.Next(1, 9);
            var sizeZ = random.Next(1, 9);
            var cells = new StringBuilder();
            for (var k = 0; k < sizeX * sizeZ; k++)
                cells.Append(random.NextDouble() < 0.25 ? '1' : '0');
            // Written last, over a tile or a hole, so that each board has exactly one start.
            cells[random.Next(cells.Length)] = '2';
            var code = cells.ToString();
            var block = board % 2 == 0 ? _cube : _tall;

            var result = LevelSolver.Solve(sizeX, sizeZ, code, block);

            AssertRoutePaintsEverything(sizeX, sizeZ, code, block, result);
            // Every tile must be either painted or listed, so none is lost or counted twice
            // between the two results.
            Assert.Equal(result.Tiles, result.Painted + result.Unreachable.Count);
            Assert.Equal(result.Unreachable.Count == 0, result.Solvable);
        }
    }

    [Fact]
    public void A_board_of_a_hundred_by_a_hundred_is_solved_quickly()
    {
        var random = new Random(5);
        var cells = new StringBuilder();
        for (var k = 0; k < 100 * 100; k++)
            cells.Append(random.NextDouble() < 0.1 ? '1' : '0');
        // Index 5050 is column 50 of row 50, near the middle.
        cells[5050] = '2';
        var code = cells.ToString();
        var clock = Stopwatch.StartNew();

        var tall = LevelSolver.Solve(100, 100, code, _tall);
        var cube = LevelSolver.Solve(100, 100, code, _cube);

        // Generous: far above the few tens of milliseconds it takes, far below a search that blows up.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
        AssertRoutePaintsEverything(100, 100, code, _tall, tall);
        AssertRoutePaintsEverything(100, 100, code, _cube, cube);
        // About 9000 cells are tiles. The floor of 8000 keeps the test from passing on a start
        // shut in by holes, where the search would have little to do.
        Assert.True(cube.Painted > 8000);
    }
}
