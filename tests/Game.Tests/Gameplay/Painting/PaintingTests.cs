/*
 * Checks how tiles take paint, how the painted tiles are counted up to completion, and when the
 * button for filling holes shows. The tests share a small board from SixTileBoard, whose level and
 * manager supply the limits that the components read. Counter connects a FloorHandler to a
 * completion event, and Count calls it repeatedly and reports which calls raised that event. The
 * last test removes the level or the manager to see the components fail.
 */
using TipPaint.Engine;
using TipPaint.Game.Events;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Levels;
using TipPaint.Game.Tests.Levels;

namespace TipPaint.Game.Tests.Gameplay.Painting;

[Collection("AppData")]
public sealed class PaintingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the assets and materials
    /// are not carried from one case to the next.
    /// </summary>
    private readonly BoardAssets _assets = new();
    private readonly Material _red = new("Red", Color.Red);
    private readonly Material _blue = new("Blue", Color.Blue);

    /// <summary>The worked four-by-two board: two holes, six tiles to paint.</summary>
    private BoardScene SixTileBoard(bool overPaint = false)
    {
        var level = _assets.Level(4, 2, "01201034");
        level.CanOverPaintFloor = overPaint;
        return new BoardScene([level]);
    }

    private static (FloorHandler Handler, List<int> Completions) Counter(BoardScene board)
    {
        var completed = new GameEvent();
        var completions = new List<int>();
        var handler = new FloorHandler { OnPaintAllFloor = completed, levelManager = board.Manager };
        // The listener records the handler's count at the moment of the event, which shows whether
        // the count is reset before or after the event is raised.
        completed.Response.Add(null, () => completions.Add(handler.paintedFloors));
        board.World.CreateObject("Floor handler").AddComponent(handler);
        return (handler, completions);
    }

    /// <summary>Calls the counter <paramref name="calls"/> times; returns the call numbers that completed the level.</summary>
    private static List<int> Count(FloorHandler handler, List<int> completions, int calls, int from = 1)
    {
        var completing = new List<int>();
        // Numbering starts at from, so a second batch can continue the numbers of the first.
        for (var call = from; call < from + calls; call++)
        {
            var before = completions.Count;
            handler.verifyPaintedFloors();
            if (completions.Count > before)
                completing.Add(call);
        }
        return completing;
    }

    [Theory]
    [InlineData(false, "Red")]
    [InlineData(true, "Blue")]
    public void A_painted_tile_takes_new_paint_only_where_the_level_allows_it(bool overPaint, string expected)
    {
        using var board = SixTileBoard(overPaint);
        var tile = board.Placed(BoardAssets.Tile)[0];
        var paint = tile.GetComponent<FloorChangeCollor>()!;
        paint.levelManager = board.Manager;
        // The tile has found its own renderer without being given one.
        Assert.Same(tile.GetComponent<Renderer>(), paint.floorMaterial);

        // The first coat goes on under either rule; only the second depends on CanOverPaintFloor.
        paint.ChangeMaterial(_red);
        Assert.True(paint.isPainted);
        paint.ChangeMaterial(_blue);

        Assert.Equal(expected, tile.GetComponent<Renderer>()!.Material!.Name);
    }

    [Fact]
    public void Six_tiles_complete_on_the_sixth_count_and_the_seventh_starts_again_from_one()
    {
        using var board = SixTileBoard();
        var (handler, completions) = Counter(board);

        // The numbers fit a count that starts at 1. Five calls bring it to 6, and the sixth finds
        // the target reached, resets the count to 1 and raises the event. The same happens on call
        // 12, and call 13 leaves 2.
        Assert.Equal([6, 12], Count(handler, completions, 13));
        // The count is back at 1 when the completion event runs, and one past it after the thirteenth call.
        Assert.Equal([1, 1], completions);
        Assert.Equal(2, handler.paintedFloors);
        Assert.Equal(["paintedFloors: 1", "levelManager.CurrentLevel.floorToPaintCount: 6"],
            board.InfoLines.SkipWhile(l => !l.StartsWith("paintedFloors", StringComparison.Ordinal)).Take(2));
    }

    [Fact]
    public void A_hole_filled_after_five_of_six_tiles_moves_completion_to_the_seventh()
    {
        using var board = SixTileBoard();
        var (handler, completions) = Counter(board);

        Assert.Empty(Count(handler, completions, 5));
        // Filling a hole adds a tile to paint and lifts the target from 6 to 7. The count stands
        // at 6 after five calls, so the sixth call only brings it to 7 and the seventh completes.
        board.Level.RemoveRandomWall();

        Assert.Equal([7], Count(handler, completions, 2, from: 6));
    }

    [Fact]
    public void The_fill_a_hole_button_hides_on_enable_and_shows_only_while_holes_are_left()
    {
        using var board = SixTileBoard();
        var button = board.World.CreateObject("Fill a hole");
        var progression = board.World.CreateObject("Progression")
            .AddComponent(new LevelProgressionHandler { RemoveFloorButton = button, levelManager = board.Manager });
        Assert.False(button.ActiveSelf);

        // Two holes are left at this point, then one, then none. The button follows only when
        // VerifyWallCount is called, so each change is followed by a call.
        progression.VerifyWallCount();
        Assert.True(button.ActiveSelf);

        board.Level.RemoveRandomWall();
        progression.VerifyWallCount();
        Assert.True(button.ActiveSelf);

        board.Level.RemoveRandomWall();
        progression.VerifyWallCount();
        Assert.False(button.ActiveSelf);
    }

    [Fact]
    public void Without_a_catalogue_or_a_level_in_play_the_components_fail_with_a_clear_error()
    {
        using var board = SixTileBoard();
        var paint = board.Placed(BoardAssets.Tile)[0].GetComponent<FloorChangeCollor>()!;
        // This works without a level manager, because a bare tile does not need the level's rule
        // on painting over. The second coat does need it and fails.
        paint.ChangeMaterial(_red);
        var holder = board.World.CreateObject("Handlers");
        // The counter has a manager without a current level, while the progression handler below
        // has no manager at all.
        var counter = holder.AddComponent(new FloorHandler { levelManager = new LevelManager(() => []) });
        var progression = holder.AddComponent(new LevelProgressionHandler { RemoveFloorButton = board.World.CreateObject("Fill a hole") });

        Action[] calls = [() => paint.ChangeMaterial(_blue), counter.verifyPaintedFloors, progression.VerifyWallCount];

        Assert.All(calls, call => Assert.Contains("level", Assert.Throws<InvalidOperationException>(call).Message));
        // The failed second coat must leave the first one in place.
        Assert.Equal("Red", paint.floorMaterial!.Material!.Name);
    }
}
