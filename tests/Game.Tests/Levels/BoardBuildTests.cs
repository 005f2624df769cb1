/*
 * Builds boards from level codes and checks the placed objects, counts, map and log. A code is
 * read row by row: character i belongs to column i % sizeX and row i / sizeX, and lies at world x
 * = row, z = column. 0 is a plain tile, 1 a wall, 2 the start on a plain tile, and 3 and 4 the two
 * coloured tiles. BoardScene loads the level, and after that the level object and the scene must
 * tell the same story.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

[Collection("AppData")]
public sealed class BoardBuildTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so material colours and shared variables do not
    /// carry over.
    /// </summary>
    private readonly BoardAssets _assets = new();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static void AssertMap(int[,] expected, int[,] actual)
    {
        // Sizes are compared first because the flattened values alone would let a 4 by 2 map pass
        // for a 2 by 4 one.
        Assert.Equal((expected.GetLength(0), expected.GetLength(1)), (actual.GetLength(0), actual.GetLength(1)));
        Assert.Equal(expected.Cast<int>(), actual.Cast<int>());
    }

    /// <summary>Every tile of the board, plain or coloured, by position.</summary>
    private static Vector3[] AllTiles(BoardScene board) =>
        [.. new[] { BoardAssets.Tile, BoardAssets.Colour1Tile, BoardAssets.Colour2Tile }.SelectMany(board.PositionsOf)
            .OrderBy(p => p.X).ThenBy(p => p.Z)];

    [Fact]
    public void The_four_by_two_example_lays_tiles_walls_and_the_block_where_the_code_says()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("User_ShopItemsSelection", 2);
        // The code splits into rows "0120" and "1034": walls at column 1 of row 0 and column 0 of
        // row 1, and the start at column 2 of row 0.
        using var board = new BoardScene([_assets.Level(4, 2, "01201034")], store);
        var level = board.Level;

        Assert.Equal([V(0, -0.5f, 0), V(0, -0.5f, 2), V(0, -0.5f, 3), V(1, -0.5f, 1)], board.PositionsOf(BoardAssets.Tile));
        Assert.Equal([V(1, -0.5f, 2)], board.PositionsOf(BoardAssets.Colour1Tile));
        Assert.Equal([V(1, -0.5f, 3)], board.PositionsOf(BoardAssets.Colour2Tile));
        var block = Assert.Single(board.Placed(BoardAssets.Block));
        Assert.Equal(V(0, 1, 2), block.Transform.Position);

        // Eight cells less two walls leave six to paint; the start and the coloured tiles count as
        // well.
        Assert.Equal((2, 6, 2), (level.WallCount, level.floorToPaintCount, _assets.WallsLeft.Value));
        // Walls are listed column by column, not in code order, so column 0 (x 1) comes before
        // column 1 (x 0).
        Assert.Equal([V(1, -0.5f, 0), V(0, -0.5f, 1)], level.wallsList);
        // Indexed [column, row], so each inner pair is one column with its two rows.
        AssertMap(new[,] { { 0, -1 }, { -1, 0 }, { 0, 0 }, { 0, 0 } }, level.mapArray);
        // Each wall logs the list size before it is added and then its cell. The last line is the
        // value of IsPlayerUsingSkin.
        Assert.Equal(["Creating Level", "Tamanho: 0", "x: 1 z: 0", "Tamanho: 1", "x: 0 z: 1", "False"], board.InfoLines);
        Assert.Empty(board.Problems);
    }

    [Fact]
    public void The_build_colours_the_block_the_special_tiles_and_the_sky()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("User_ShopItemsSelection", 2);
        using var board = new BoardScene([_assets.Level(4, 2, "01201034")], store);

        Assert.Equal((BoardAssets.PaintColour, BoardAssets.TileColour), (_assets.Paint.Color, _assets.TileMaterial.Color));
        Assert.Same(_assets.Skins[2], board.Placed(BoardAssets.Block)[0].GetComponent<Renderer>()!.Material);
        Assert.Same(board.Level.LevelColorGradient, board.Sky!.Gradient);

        var accent1 = board.Placed(BoardAssets.Colour1Tile)[0].Children[0].GetComponent<Renderer>()!.Material!;
        var accent2 = board.Placed(BoardAssets.Colour2Tile)[0].Children[0].GetComponent<Renderer>()!.Material!;
        Assert.Equal((BoardAssets.Special1, BoardAssets.Special2), (accent1.Color, accent2.Color));
        // Each coloured tile has a material of its own; the template's stays as it was.
        Assert.NotSame(_assets.AccentMaterial, accent1);
        Assert.Equal(Color.Gray, _assets.AccentMaterial.Color);
    }

    [Fact]
    public void With_a_skin_in_use_the_block_colour_is_left_alone_but_the_tile_colour_is_set()
    {
        // Green serves as a marker: it is not a colour the level would set, so finding it
        // afterwards shows that Paint was not touched.
        _assets.Paint.Color = Color.Green;
        _assets.UsingSkin.Value = true;

        using var board = new BoardScene([_assets.Level(2, 2, "2")]);

        Assert.Equal((Color.Green, BoardAssets.TileColour), (_assets.Paint.Color, _assets.TileMaterial.Color));
        Assert.Equal("True", board.InfoLines.Last());
    }

    /// <summary>
    /// Cells beyond the end of a short code become plain tiles: "12" on 3 by 2 gives one wall and
    /// five tiles, and an empty code fills all nine cells.
    /// </summary>
    public static TheoryData<int, int, string, int, int> Extents => new()
    {
        // sizeX, sizeZ, code, walls, tiles to paint
        { 3, 3, "", 0, 9 },
        { 3, 2, "12", 1, 5 },
        { 6, 3, "000000111", 3, 15 },
        { 4, 2, "3400", 0, 8 },
    };

    [Theory]
    [MemberData(nameof(Extents))]
    public void Every_cell_without_a_wall_gets_one_tile_and_counts_toward_the_target(int sizeX, int sizeZ, string code, int walls, int toPaint)
    {
        using var board = new BoardScene([_assets.Level(sizeX, sizeZ, code)]);
        var level = board.Level;

        Assert.Equal((walls, toPaint), (level.WallCount, level.floorToPaintCount));
        var tiles = AllTiles(board);
        // The distinct count finds missing cells, and the plain count after it finds two tiles on
        // one cell.
        Assert.Equal(toPaint, tiles.Distinct().Count());
        Assert.Equal(toPaint, tiles.Length);
        // Rows run along world X, columns along world Z.
        Assert.All(tiles, p => Assert.True(p.X >= 0 && p.X < sizeZ && p.Z >= 0 && p.Z < sizeX && p.Y == -0.5f, $"{p}"));
        // The far corner must be reached on both axes, so a board with its two sizes swapped
        // fails: 3 by 2 has to give x 1 and z 2.
        Assert.Equal((sizeZ - 1f, sizeX - 1f), (tiles.Max(p => p.X), tiles.Max(p => p.Z)));
        Assert.Equal(code.Contains('2') ? 1 : 0, board.Placed(BoardAssets.Block).Count);
        Assert.DoesNotContain(board.Problems, e => e.Severity == LogSeverity.Error);
    }

    [Fact]
    public void Faulty_codes_build_a_sound_board_and_say_what_was_wrong()
    {
        // Four cells but six characters: the trailing "11" is dropped, so no wall appears and all
        // four cells get tiles.
        using var tooLong = new BoardScene([_assets.Level(2, 2, "000011")]);
        Assert.Equal((0, 4), (tooLong.Level.WallCount, tooLong.Level.floorToPaintCount));
        Assert.Equal(4, AllTiles(tooLong).Length);
        Assert.Contains(tooLong.Problems, e => e.Severity == LogSeverity.Warning && e.Text.Contains("6 characters"));

        // The second start, in column 2, only becomes a plain tile; the block stays at column 0
        // and there are three tiles.
        using var twoStarts = new BoardScene([_assets.Level(3, 1, "202")]);
        var block = Assert.Single(twoStarts.Placed(BoardAssets.Block));
        Assert.Equal(V(0, 1, 0), block.Transform.Position);
        Assert.Equal(3, twoStarts.Placed(BoardAssets.Tile).Count);
        Assert.Contains(twoStarts.Problems, e => e.Severity == LogSeverity.Warning && e.Text.Contains("second start"));
    }

    [Fact]
    public void A_scene_without_camera_or_animator_and_a_level_without_templates_still_build_the_map_and_counts()
    {
        // No templates, materials or shared variables are set. "102" still gives one wall, and the
        // three cells past its end bring the count to five.
        var level = new LevelCreator { floorSizeX = 3, floorSizeZ = 2, levelCode = "102" };
        using var board = new BoardScene([level], bareScene: true);

        Assert.Same(level, board.Manager.CurrentLevel);
        Assert.Equal((1, 5), (level.WallCount, level.floorToPaintCount));
        Assert.Equal(-1, level.mapArray[0, 0]);
        // With no templates to spawn and a bare scene, the build must add no objects of its own.
        Assert.Empty(board.World.ActiveScene!.Roots);
        Assert.DoesNotContain(board.Problems, e => e.Severity == LogSeverity.Error);
        Assert.Contains(board.Problems, e => e.Text.Contains("sky"));
    }

    [Fact]
    public void Reloading_the_scene_rebuilds_the_same_board_with_the_holes_back()
    {
        using var board = new BoardScene([_assets.Level(4, 2, "01201034")]);
        var level = board.Level;
        var tiles = AllTiles(board);
        // The level object survives the reload and is changed in place, so walls and map are
        // copied before anything alters them.
        var walls = level.wallsList.ToArray();
        var map = (int[,])level.mapArray.Clone();

        // Removing a wall makes the level differ from its code, so the reload has something to
        // restore.
        level.RemoveRandomWall();
        board.Host.RunFrames(12);
        board.Reload();

        // The same instance is used again, which means that the build has to reset its lists, map
        // and counts instead of adding to them.
        Assert.Same(level, board.Level);
        Assert.Equal(tiles, AllTiles(board));
        Assert.Equal(walls, level.wallsList);
        AssertMap(map, level.mapArray);
        Assert.Equal((2, 6, 2), (level.WallCount, level.floorToPaintCount, _assets.WallsLeft.Value));
        Assert.Equal(V(0, 1, 2), Assert.Single(board.Placed(BoardAssets.Block)).Transform.Position);
    }
}
