/*
 * Plays the real game in a window and checks undo, restart, queued moves, the colour-blind marks
 * and the controls page. Open supplies the window and Boot a game already in play; Frames then
 * advances it, since nothing moves between calls. The undo and queueing tests send key presses
 * through FakeInput, while the colour-blind test sets the world's input directly and reads pixels
 * from a captured frame. Tests skip when the display, window or key faking is unavailable.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Panels;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Desktop.Tests;

/// <summary>Undo, restart and queued moves from real key presses, and the colour-blind aid as drawn.</summary>
[Collection(WindowCollection.Name)]
public sealed class ComfortWindowTests(VirtualDisplay display)
{
    /// <summary>
    /// Key values for FakeInput; the colour-blind test uses the engine's Key values instead.
    /// </summary>
    private const ulong Right = 0xFF53;
    private const ulong LetterZ = 0x7A;
    private const ulong LetterR = 0x72;

    private static readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Skips the calling test by throwing, so a caller that gets past this holds a usable window.
    /// </summary>
    private WindowHost Open()
    {
        Skip.IfNot(display.Available, display.Reason);
        var host = display.Window(540, 960);
        Skip.If(host is null, "the window could not be opened");
        return host!;
    }

    /// <summary>
    /// The caller owns the result and disposes it.
    /// </summary>
    private static FakeInput Fake()
    {
        var fake = FakeInput.Open();
        Skip.If(fake is null, "the display has no XTest extension");
        return fake!;
    }

    /// <summary>Level <paramref name="level"/> on a store holding the given settings.</summary>
    private static TipPaintGame Boot(int level, params string[] switchedOn)
    {
        // Settings are stored before the world and game are created, so the game starts with them.
        // The in-memory store keeps each test apart from saved preferences.
        var store = new MemoryPreferenceStore();
        foreach (var key in switchedOn)
            store.SetInt(key, 1);
        var world = new World(new ContentRoot(_assets), randomSeed: 1) { Preferences = store };
        var game = TipPaintGame.Create(world, new GameOptions { Level = level });
        game.Boot();
        // Straight into play, past the start screen.
        game.Panels.Show(CanvasItem.PlayingLevel);
        return game;
    }

    private static void Frames(WindowHost host, World world, int count)
    {
        // At least 5 ms of real time pass before each frame, so 30 frames take 150 ms or more.
        for (var i = 0; i < count; i++)
        {
            Thread.Sleep(5);
            host.RunFrame(world);
        }
    }

    private static void Tap(FakeInput fake, WindowHost host, World world, ulong key)
    {
        // The key stays down for two frames so that the game can see the press before the release.
        // A tap spends four frames in all.
        fake.Key(key, down: true);
        Frames(host, world, 2);
        fake.Key(key, down: false);
        Frames(host, world, 2);
    }

    /// <summary>Painted tiles of row 0 as "P" or "-", column by column.</summary>
    private static string FirstRow(World world) => string.Concat(world.FindObjectsOfType<FloorChangeCollor>()
        .Where(t => MathF.Round(t.Transform.Position.X) == 0)
        .OrderBy(t => t.Transform.Position.Z)
        .Select(t => t.isPainted ? 'P' : '-'));

    /// <summary>
    /// Read from the current player on each call, so it also holds after a restart.
    /// </summary>
    private static int MovesMade => MovePlayer.Instance!.GetComponent<MoveHistory>()!.Count;

    [SkippableFact]
    public void Right_right_then_z_leaves_one_move_made_and_r_clears_the_board()
    {
        var host = Open();
        using var fake = Fake();
        var world = Boot(2).World; // the start in a corner, two free tiles to its right
        Frames(host, world, 10);

        Tap(fake, host, world, Right);
        Frames(host, world, 30);
        Tap(fake, host, world, Right);
        Frames(host, world, 30);
        // The start tile counts as painted, so two moves give three painted tiles.
        Assert.Equal(("PPP", 2), (FirstRow(world), MovesMade));
        Tap(fake, host, world, LetterZ);
        Frames(host, world, 30);

        Assert.Equal(("PP-", 1), (FirstRow(world), MovesMade));
        // Undo must move the block back as well as remove the paint: from column 2 to column 1.
        Assert.Equal(1f, MovePlayer.Instance!.Transform.Position.Z);

        Tap(fake, host, world, LetterR);
        Frames(host, world, 10);

        Assert.Equal(("P--", 0), (FirstRow(world), MovesMade));
        // FirstRow sees row 0 only; this count covers the rest of the board.
        Assert.Equal(1, world.FindObjectsOfType<FloorChangeCollor>().Count(t => t.isPainted));
    }

    [SkippableTheory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Two_quick_presses_during_one_move_make_two_moves_only_with_queueing_on(bool queue, int moves)
    {
        var host = Open();
        using var fake = Fake();
        var world = (queue ? Boot(2, "Settings_QueueMoves") : Boot(2)).World;
        Frames(host, world, 10);

        Tap(fake, host, world, Right);
        // Both checks on isRotate guard the test's premise. If the first move had ended before the
        // second press, that press would start an ordinary move and two moves would be counted
        // even without queueing.
        Assert.True(MovePlayer.Instance!.isRotate, "the first press started a move");
        Tap(fake, host, world, Right);
        Assert.True(MovePlayer.Instance!.isRotate, "the second press came during the first move");
        Frames(host, world, 60);

        Assert.Equal(moves, MovesMade);
    }

    [SkippableFact]
    public void With_the_colour_blind_aid_painted_and_coloured_tiles_stand_out_in_grey()
    {
        var host = Open();
        var game = Boot(10, "Settings_ColourBlindAid");
        var world = game.World;
        Frames(host, world, 10);
        // Round the left edge and back up: both special colours and a plain tile painted, the right edge left alone.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Down, Key.Down, Key.Down, Key.Down, Key.Right, Key.Right, Key.Up })
        {
            // One frame sees the key down, and the 25 after its release let the move finish before
            // the next press.
            world.Input.SetKey(key, true);
            host.RunFrame(world);
            world.Input.SetKey(key, false);
            Frames(host, world, 25);
        }
        var shot = host.RunFrame(world, capture: true)!;
        SaveForDocs(shot, "colour-blind-aid.png");

        // Taken right after the capture with no frame in between, so the view matches the pixels
        // in the shot.
        var view = host.Renderer.Scene.LastView!.Value;
        // Weighted brightness from 0 to 1, which drops hue: two colours of equal brightness show
        // no contrast here. Pure red gives about 0.21.
        float Grey(Vector3 at)
        {
            Assert.True(view.TryToWindow(at, out var pixel));
            var (r, g, b) = shot.At((int)pixel.X, (int)pixel.Y);
            return (0.2126f * r + 0.7152f * g + 0.0722f * b) / 255f;
        }

        var checkedPainted = 0;
        foreach (var mark in world.FindObjectsOfType<ColourBlindMark>())
        {
            var p = mark.Transform.Position with { Y = 0.01f };
            var block = MovePlayer.Instance!.Transform.Position;
            // Compares exactly, which relies on the block having come to rest on its tile.
            if ((p.X, p.Z) == (block.X, block.Z))
                continue; // hidden under the block
            // The frame's right bar against the paint just inside it.
            var frame = MathF.Abs(Grey(p + new Vector3(0f, 0f, 0.365f)) - Grey(p + new Vector3(0f, 0f, 0.29f)));
            // The comparison with 0.15 binds first, so this checks both ways: painted tiles must
            // show the frame and unpainted ones must not.
            Assert.True(mark.tile!.isPainted == frame > 0.15f, $"tile at {p}: painted {mark.tile.isPainted}, frame contrast {frame:0.00}");
            checkedPainted += mark.tile.isPainted ? 1 : 0;
            if (mark.symbol is null)
                continue;
            // The symbol's middle against the inlay around it.
            var symbol = MathF.Abs(Grey(p + new Vector3(0f, 0.02f, 0f)) - Grey(p + new Vector3(0.2f, 0.02f, 0.2f)));
            Assert.True(symbol > 0.15f, $"the symbol at {p} has a contrast of {symbol:0.00}");
        }
        // Nine moves without a revisit paint nine tiles besides the start, ten in all; the one
        // under the block is skipped, leaving nine. The exact count also stops the loop from
        // passing without having checked anything.
        Assert.True(checkedPainted == 9, $"{checkedPainted} painted tiles");
    }

    [SkippableFact]
    public void The_controls_page_fits_the_window_in_portrait_and_in_landscape()
    {
        foreach (var (width, height, name) in new[] { (540, 960, "controls-page.png"), (960, 540, "controls-page-landscape.png") })
        {
            // If no window of this size can be had, Open gives the portrait one or skips. The
            // bounds below use the host's own size, so they hold for either.
            var host = display.Window(width, height) ?? Open();
            var game = Boot(1);
            var world = game.World;
            game.Panels.Show(CanvasItem.Pause);
            Frames(host, world, 5);
            var controls = game.Panels.PausePanel.Instance!.GetComponent<ControlsPage>()!;
            controls.Open();
            Frames(host, world, 30);
            SaveForDocs(host.RunFrame(world, capture: true)!, name);

            foreach (var label in controls.page!.GetComponentsInChildren<UiLabel>())
            {
                var rect = label.Owner.GetComponent<RectTransform>()!.ScreenRect;
                // A label may touch the window's edge but not cross it.
                Assert.True(rect.Min.X >= 0 && rect.Min.Y >= 0 && rect.Max.X <= host.Width && rect.Max.Y <= host.Height,
                    $"'{label.Text}' lies at {rect.Min}..{rect.Max} in a {host.Width}×{host.Height} window");
            }
        }
        // Returns to the portrait size after the landscape round.
        display.Window(540, 960);
    }

    /// <summary>Frames that document a look are kept when TIPPAINT_SHOTS names a folder.</summary>
    private static void SaveForDocs(FrameCapture shot, string name)
    {
        // Unset or empty means nothing is written; otherwise a failed save fails the test.
        if (Environment.GetEnvironmentVariable("TIPPAINT_SHOTS") is { Length: > 0 } folder)
            Assert.True(shot.SavePng(Path.Combine(folder, name)));
    }
}
