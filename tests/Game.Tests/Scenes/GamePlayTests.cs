/*
 * Plays small boards headless and checks painting, block position, completion and input. Boot
 * builds a world on the test's content folder and runs one frame; Play then feeds a string of
 * moves through ScriptedPlay, while the stick and drag tests call Start first and drive raw input.
 * Results are read from the scene and from static state such as MovePlayer.Instance and AppData,
 * so the shared collection keeps these tests from running in parallel with others that use it. In
 * the level codes 2 marks the start cell, 1 a cell without floor and 0 plain floor.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Stick;

namespace TipPaint.Game.Tests.Scenes;

[Collection("AppData")]
public class GamePlayTests
{
    private static (TipPaintGame Game, HeadlessHost Host) Boot(GameContent content)
    {
        var world = new World(new ContentRoot(content.Path));
        world.Log.AddSink(new MemoryLogSink());
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        return (game, host);
    }

    /// <summary>Passes the start screen with a key, as a player would, and lets its card leave.</summary>
    private static void Start(TipPaintGame game, HeadlessHost host)
    {
        game.World.Input.SetKey(Key.Space, true);
        host.RunFrames(1);
        game.World.Input.SetKey(Key.Space, false);
        host.RunSeconds(0.3);
    }

    /// <summary>
    /// The frame budget grows with the number of moves. The returned play keeps its own counts, so
    /// a second call on the same game reports through a new object.
    /// </summary>
    private static ScriptedPlay Play(TipPaintGame game, HeadlessHost host, string moves)
    {
        var play = new ScriptedPlay(game, moves);
        play.Run(host, ScriptedPlay.FrameBudget(moves.Length));
        return play;
    }

    /// <summary>
    /// Counts the tiles in the scene instead of trusting a counter, so it also shows whether an old
    /// board's tiles are gone once the next level is built.
    /// </summary>
    private static int Painted(TipPaintGame game) =>
        game.World.FindObjectsOfType<FloorChangeCollor>().Count(t => t.isPainted);

    [Fact]
    public void The_start_tile_is_painted_when_the_block_is_placed()
    {
        using var content = new GameContent().WithLevel(1, 3, 2, "200000");
        var (game, _) = Boot(content);

        Assert.Equal(1, Painted(game));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), MovePlayer.Instance!.Owner.Transform.Position);
    }

    [Fact]
    public void A_six_tile_board_completes_on_the_sixth_painted_tile_and_not_before()
    {
        using var content = new GameContent().WithLevel(1, 3, 2, "200000").WithLevel(2, 3, 3, "020000000");
        var (game, host) = Boot(content);
        var completions = 0;
        // Subscribed before the first move, so a completion raised too early would be counted as
        // well.
        game.Assets.Events.OnPaintAllFloor.Response.Add(null, () => completions++);

        // From the first cell, R and R finish the top row, D drops to the last cell and L steps
        // back one: start plus four moves makes five of six tiles.
        Play(game, host, "RRDL");
        Assert.Equal(5, Painted(game));
        Assert.Equal(0, completions);
        Assert.True(game.Assets.Variables.IsPlaying.Value);

        var last = Play(game, host, "L");
        Assert.Equal(6, Painted(game));
        Assert.Equal(1, completions);
        Assert.False(game.Assets.Variables.IsPlaying.Value);
        // The saved level moves on at completion, while the finished board is still standing.
        Assert.Equal(2, AppData.User.Level.Value);
        Assert.Contains("complete=true", last.Summary());

        // The finished board stays a moment, then the next level is built and waits on its start screen.
        host.RunSeconds(GameScene.NextLevelDelayMs / 1000.0 + 0.2);
        Assert.Equal(2, game.Assets.Levels.CurrentLevel!.LevelNumber);
        // The one painted tile is the new board's start tile.
        Assert.Equal(1, Painted(game));
        Assert.False(game.Assets.Variables.IsPlaying.Value);
    }

    [Fact]
    public void A_refused_move_paints_nothing_and_the_block_ends_where_it_started()
    {
        using var content = new GameContent().WithLevel(1, 3, 2, "210000");
        var (game, host) = Boot(content);

        // U would leave the board and R would enter the hole. Both count as moves and as refused,
        // and the hole is not among the five tiles to paint.
        var play = Play(game, host, "UR");

        Assert.Equal(1, Painted(game));
        Assert.Equal(2, play.Refused);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), MovePlayer.Instance!.Owner.Transform.Position);
        Assert.Equal("level=1 painted=1/5 complete=false moves=2 refused=2 lives=1", play.Summary());
    }

    [Fact]
    public void A_tall_block_paints_both_cells_it_lies_on()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200", "Tall");
        var (game, host) = Boot(content);

        // The block stands on one cell and tips over onto the next two, so a single move paints
        // the whole row of three.
        var play = Play(game, host, "R");

        Assert.Equal(3, Painted(game));
        Assert.Contains("complete=true", play.Summary());
    }

    [Fact]
    public void A_restored_hole_must_be_painted_too()
    {
        using var content = new GameContent().WithLevel(1, 7, 1, "2000001");
        var (game, host) = Boot(content);
        Play(game, host, "RRRR");
        Assert.Equal(5, Painted(game));

        // The seventh cell is the only hole, so the random choice has one possible result. The
        // total rises from six to seven tiles, which is why the next R, painting the sixth, must
        // not complete the level.
        game.Assets.Levels.CurrentLevel!.RemoveRandomWall();
        host.RunFrames(12);
        var play = Play(game, host, "R");
        Assert.Contains("complete=false", play.Summary());

        play = Play(game, host, "R");
        Assert.Equal(7, Painted(game));
        Assert.Contains("complete=true", play.Summary());
    }

    [Fact]
    public void A_gamepad_stick_held_right_keeps_the_block_moving_right_and_letting_go_stops_it()
    {
        using var content = new GameContent().WithLevel(1, 5, 1, "20000");
        var (game, host) = Boot(content);
        Start(game, host);
        var block = MovePlayer.Instance!;

        game.World.Input.SetGamepad(true, new Vector2(1f, 0f), Vector2.Zero);
        host.RunSeconds(0.7);
        game.World.Input.SetGamepad(true, Vector2.Zero, Vector2.Zero);
        // Half a second lets a move already under way finish before the resting position is read;
        // the second wait then shows that no further move follows.
        host.RunSeconds(0.5);
        var stopped = block.Owner.Transform.Position;
        host.RunSeconds(0.5);

        Assert.True(block.isJoystick);
        Assert.True(stopped.Z >= 2f, $"the block should have moved at least two cells, it is at {stopped}");
        Assert.Equal(stopped, block.Owner.Transform.Position);
    }

    [Fact]
    public void Without_a_gamepad_a_mouse_drag_is_a_swipe_and_the_stick_stays_hidden()
    {
        using var content = new GameContent().WithLevel(1, 3, 1, "200");
        var (game, host) = Boot(content);
        Start(game, host);
        var input = game.World.Input;

        input.SetMousePosition(new Vector2(100, 300));
        input.SetMouseButton(MouseButton.Left, true);
        host.RunFrames(1);
        // The drag goes 60 across and only 10 down, so it reads as a swipe to the right, which is
        // one cell along Z.
        input.SetMousePosition(new Vector2(160, 310));
        host.RunFrames(1);
        input.SetMouseButton(MouseButton.Left, false);
        host.RunSeconds(0.5);

        Assert.False(MovePlayer.Instance!.isJoystick);
        Assert.Equal(1f, MovePlayer.Instance.Owner.Transform.Position.Z);
        Assert.False(game.World.FindFirstObjectOfType<StickControl>()!.Owner.Children[0].ActiveSelf);
    }
}
