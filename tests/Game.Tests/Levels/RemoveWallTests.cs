/*
 * Checks what a board looks like after RemoveRandomWall turns a hole back into a tile. Each test
 * builds a BoardScene from a level code, calls the method and then compares the cell map, the list
 * of holes, the counters and the placed tiles. In a code, 1 is a hole, 2 is the start, and cells
 * run row by row. A tile's world X is its row and its world Z is its column.
 */
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Tests.Levels;

[Collection("AppData")]
public sealed class RemoveWallTests
{
    private readonly BoardAssets _assets = new();

    /// <summary>A seed whose first pick in 0 … count − 1 is <paramref name="pick"/>.</summary>
    private static int SeedPicking(int pick, int count) =>
        Enumerable.Range(0, 1000).First(s => new EngineRandom(s).Range(0, count) == pick);

    /// <summary>
    /// In "01201034" the holes are characters 1 and 4. With four columns, these are column 1 of row
    /// 0 and column 0 of row 1, so the first grows its tile at X 0, Z 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0f, 1f, "x: 1 z: 0")]
    [InlineData(1, 0, 1, 1f, 0f, "x: 0 z: 1")]
    public void Restoring_a_picked_hole_opens_its_cell_and_grows_a_tile_on_it(int pick, int column, int row, float tileX, float tileZ, string line)
    {
        using var board = new BoardScene([_assets.Level(4, 2, "01201034")]);
        var level = board.Level;
        // Taken before the call, because the list shrinks and its indexes shift.
        var other = level.wallsList[1 - pick];
        board.World.Random.Reseed(SeedPicking(pick, 2));
        board.Log.Clear();

        level.RemoveRandomWall();

        Assert.Equal(0, level.mapArray[column, row]);
        Assert.Equal([other], level.wallsList);
        Assert.Equal((1, 7, 1), (level.WallCount, level.floorToPaintCount, _assets.WallsLeft.Value));
        // The two position lines are the same for either pick; the last one names the chosen cell,
        // with x as the column and z as the row.
        Assert.Equal(["(1.0, -0.5, 0.0)", "(0.0, -0.5, 1.0)", line], board.InfoLines);
        var grown = board.Placed(BoardAssets.Tile).Single(t => t.Transform.Position == new Vector3(tileX, -0.5f, tileZ));
        Assert.Equal(Vector3.Zero, grown.Transform.LocalScale);

        board.Host.RunFrames(10);

        AssertScale(1f, grown);
    }

    [Fact]
    public void Restoring_every_hole_one_by_one_leaves_a_full_board_to_paint()
    {
        using var board = new BoardScene([_assets.Level(3, 3, "112111101")]);
        var level = board.Level;
        Assert.Equal((7, 2), (level.WallCount, level.floorToPaintCount));

        for (var i = 0; i < 7; i++)
            level.RemoveRandomWall();

        Assert.Equal((0, 9, 0), (level.WallCount, level.floorToPaintCount, _assets.WallsLeft.Value));
        Assert.Empty(level.wallsList);
        Assert.All(level.mapArray.Cast<int>(), cell => Assert.Equal(0, cell));
        var cells = board.PositionsOf(BoardAssets.Tile).Select(p => (p.X, p.Z)).ToArray();
        // The comparison is ordered and counts duplicates, so a second tile grown on a cell would
        // fail here.
        Assert.Equal(Enumerable.Range(0, 3).SelectMany(x => Enumerable.Range(0, 3).Select(z => ((float)x, (float)z))), cells);
    }

    [Fact]
    public void On_a_board_without_holes_it_only_sets_the_walls_left_to_zero()
    {
        using var board = new BoardScene([_assets.Level(2, 2, "2")]);
        // A value other than zero shows that the call writes the counter even with nothing to
        // remove.
        _assets.WallsLeft.Value = 5;

        board.Level.RemoveRandomWall();

        Assert.Equal(0, _assets.WallsLeft.Value);
        Assert.Equal((0, 4), (board.Level.WallCount, board.Level.floorToPaintCount));
        Assert.Equal(4, board.Placed(BoardAssets.Tile).Count);
    }

    [Fact]
    public void Without_the_animator_the_restored_tile_appears_at_full_size()
    {
        using var board = new BoardScene([_assets.Level(2, 1, "12")], bareScene: true);

        board.Level.RemoveRandomWall();

        // Column 0 is the hole in "12", and columns lie along Z. No frame is run before the scale
        // is read.
        var restored = board.Placed(BoardAssets.Tile).Single(t => t.Transform.Position.Z == 0);
        Assert.Equal(Vector3.One, restored.Transform.LocalScale);
        Assert.Equal(0, board.Level.mapArray[0, 0]);
    }

    private static void AssertScale(float expected, SceneObject tile)
    {
        var scale = tile.Transform.LocalScale;
        Assert.Equal(expected, scale.X, 0.0001f);
        Assert.Equal(expected, scale.Y, 0.0001f);
        Assert.Equal(expected, scale.Z, 0.0001f);
    }
}
