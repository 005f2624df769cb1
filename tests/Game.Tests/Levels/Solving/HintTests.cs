/*
 * Plays the solver's hints on a RouteReplay, which applies the moves and records the painted
 * cells. Before each move the pose and painted cells are handed to LevelSolver.NextMove again, so
 * a hint depends on the current state and not on a stored route. The shipped levels are played to
 * the end this way, and short strips pin down single hints.
 */
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;
using TipPaint.Game.Tests.Authoring;

namespace TipPaint.Game.Tests.Levels.Solving;

public class HintTests
{
    public static TheoryData<int> ShippedLevelIndexes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ShippedLevels.Load().Count; i++)
            data.Add(i);
        return data;
    }

    /// <summary>Follows hints from the replay's state until none is given; returns the moves played.</summary>
    private static int FollowHints(RouteReplay replay, int budget)
    {
        // No hint can mean finished or nothing left within reach, and the budget stops hints that
        // go round in circles. Callers must therefore count the painted tiles themselves.
        var moves = 0;
        while (moves < budget && LevelSolver.NextMove(replay.Map, replay.Pose, PaintedMap(replay)) is { } letter)
        {
            Assert.True(replay.Move(letter), $"The hint {letter} is refused by the wall test.");
            moves++;
        }
        return moves;
    }

    private static bool[,] PaintedMap(RouteReplay replay)
    {
        var painted = new bool[replay.Map.GetLength(0), replay.Map.GetLength(1)];
        foreach (var (column, row) in replay.Painted)
            painted[column, row] = true;
        return painted;
    }

    [Theory]
    [MemberData(nameof(ShippedLevelIndexes))]
    public void Hints_followed_from_the_start_and_from_a_random_mid_level_state_paint_every_tile(int index)
    {
        var level = ShippedLevels.Load()[index];
        var block = BlockShapes.For(level.PlayerTemplate!.Name)!.Value;
        var tiles = RouteReplay.Tiles(level.floorSizeX, level.floorSizeZ, level.levelCode);

        var fromStart = new RouteReplay(level.floorSizeX, level.floorSizeZ, level.levelCode, block);
        FollowHints(fromStart, 4 * tiles + 50);
        Assert.Equal(tiles, fromStart.Painted.Count);

        // Seeding with the level index makes each case repeatable.
        var random = new Random(index);
        var midway = new RouteReplay(level.floorSizeX, level.floorSizeZ, level.levelCode, block);
        // The result of Move is ignored, so a refused letter merely uses up one try. Finishing
        // from here also demands that the wandering has not put a tile out of reach.
        for (var i = 0; i < tiles; i++)
            midway.Move("UDLR"[random.Next(4)]);
        FollowHints(midway, 4 * tiles + 50);
        Assert.Equal(tiles, midway.Painted.Count);
    }

    [Theory]
    [InlineData("2000", "R")]      // a row of four: the only way on is right
    [InlineData("0002", "L")]
    [InlineData("2", null)]        // one tile, painted already
    [InlineData("2100", null)]     // the tiles beyond the hole cannot be reached
    public void The_hint_on_a_strip_is_the_way_to_the_nearest_unpainted_tile_or_none(string code, string? expected)
    {
        // The strip is one row with a column per character, so R leads to higher columns.
        var replay = new RouteReplay(code.Length, 1, code, new BlockSize(1, 1, 1));

        var hint = LevelSolver.NextMove(replay.Map, replay.Pose, PaintedMap(replay));

        Assert.Equal(expected, hint?.ToString());
    }
}
