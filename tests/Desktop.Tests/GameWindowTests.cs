/*
 * Plays bundled levels in a real window and checks the pixels, the projection of the board and the
 * memory that frames allocate. Each test takes a window from Open, which skips the test when there
 * is none, and a fresh game from Boot, then advances the two together through the host. Frames
 * must run before LastView or MovePlayer.Instance is read.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;

namespace TipPaint.Desktop.Tests;

/// <summary>The game's own scene, built from the bundled levels, in the real window and renderer.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests(VirtualDisplay display)
{
    private static readonly string _assets = Path.Combine(AppContext.BaseDirectory, "assets");
    private WindowHost Open(int width = 540, int height = 960)
    {
        Skip.IfNot(display.Available, display.Reason);
        var host = display.Window(width, height);
        Skip.If(host is null, "the window could not be opened");
        return host!;
    }

    private static TipPaintGame Boot(int level)
    {
        var world = new World(new ContentRoot(_assets), randomSeed: 1);
        var game = TipPaintGame.Create(world, new GameOptions { Level = level });
        game.Boot();
        return game;
    }

    /// <summary>
    /// The query is lazy, so each call and each count looks at the tiles and their materials as
    /// they are at that moment.
    /// </summary>
    private static IEnumerable<BoxRenderer> Tiles(World world) =>
        world.FindObjectsOfType<FloorChangeCollor>().Select(t => t.Owner.GetComponent<BoxRenderer>()!);

    [SkippableFact]
    public void The_right_arrow_tips_the_block_to_the_right_on_screen_and_paints_the_tile_it_lands_on()
    {
        var host = Open();
        var game = Boot(1);
        var world = game.World;
        host.RunFrames(world, 10);
        // Past the start screen, as a player would, and its card gone.
        world.Input.SetKey(Key.Space, true);
        host.RunFrame(world);
        host.RunFrames(world, 30);
        var before = host.RunFrame(world, capture: true)!;
        var block = MovePlayer.Instance!;
        // The block's place is taken before the move, so left and right are measured from the cell
        // it leaves.
        Assert.True(host.Renderer.Scene.LastView!.Value.TryToWindow(block.Owner.Transform.Position, out var onScreen));
        // Counted first because tiles may already be painted; the move must add exactly one.
        var painted = Tiles(world).Count(t => t.Material == game.Assets.Library.Material("Paint"));

        // The key is held for one frame only, so the 40 frames that follow finish a single move
        // and do not start another.
        world.Input.SetKey(Key.Right, true);
        host.RunFrame(world);
        world.Input.SetKey(Key.Right, false);
        host.RunFrames(world, 40);
        var after = host.RunFrame(world, capture: true)!;

        // With 200 changed pixels on the left, the right needs more than 300; with few on the left
        // it still needs more than 200.
        var (left, right) = PixelChanges.Beside(before, after, onScreen.X);
        // The block leaves its cell and its shadow on the left; a mirrored view would show the opposite balance.
        Assert.True(right > 200 && right > left * 1.5, $"changes right of the block: {right}, left of it: {left}");
        Assert.Equal(painted + 1, Tiles(world).Count(t => t.Material == game.Assets.Library.Material("Paint")));
    }

    [SkippableFact]
    public void The_largest_level_stays_whole_inside_the_window_in_portrait_and_in_landscape()
    {
        var host = Open();
        var game = Boot(36); // the first 12 × 16 board
        var world = game.World;
        // Pins the board size, so a reordered level list fails here and does not quietly test a
        // smaller board.
        Assert.Equal((12, 16), (game.Assets.Levels.CurrentLevel!.floorSizeX, game.Assets.Levels.CurrentLevel!.floorSizeZ));
        host.RunFrames(world, 3);
        AssertBoardInside(host, world);

        WindowHost.Resize(960, 540);
        // The new size may take some frames to arrive. The wait ends after 30 at most, and the
        // size check below reports a resize that never came.
        for (var i = 0; i < 30 && host.Width != 960; i++)
            host.RunFrame(world);
        host.RunFrames(world, 2);

        Assert.Equal((960, 540), (host.Width, host.Height));
        AssertBoardInside(host, world);
    }

    [SkippableFact]
    public void Steady_frames_and_frames_of_moves_allocate_no_managed_memory()
    {
        var host = Open();
        // The shipped 10 × 10 level whose block starts in a corner with a free cell above it.
        var game = Boot(22);
        var world = game.World;
        var moves = 0;
        game.Assets.Events.OnMove.Response.Add(null, () => moves++);
        host.RunFrames(world, 10);
        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.Space, false);
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (MovePlayer.Instance is { isRotate: false })
                {
                    // Even counts go up and odd counts go down, so the block rocks between two
                    // cells and never runs out of board.
                    var key = moves % 2 == 0 ? Key.Up : Key.Down;
                    world.Input.SetKey(key, true);
                    world.Input.SetKey(key, false);
                }
                host.RunFrame(world);
            }
        }
        // Every path of a move walked once.
        Play(120);
        // Warm-up comes before any counter is read, and the 60 idle frames after it let the last
        // move end, so the steady count holds no move.
        JitQuiet.Warm(() => Play(1));
        host.RunFrames(world, 60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(world, 300);
        var steady = GC.GetAllocatedBytesForCurrentThread() - before;
        var movesBefore = moves;
        before = GC.GetAllocatedBytesForCurrentThread();
        Play(400);
        var moving = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove nothing if the block had stood still, so at least 20 moves must
        // fall inside the measured frames.
        Assert.True(moves - movesBefore >= 20, $"only {moves - movesBefore} moves were made");
        Assert.Equal((0L, 0L), (steady, moving));
    }

    private static void AssertBoardInside(WindowHost host, World world)
    {
        var view = host.Renderer.Scene.LastView!.Value;
        foreach (var tile in Tiles(world))
        {
            var bounds = tile.WorldBounds;
            // These cover all four X/Z corners of the tile: three at its top height and, through
            // Min, one at its bottom.
            foreach (var corner in new[] { bounds.Min, bounds.Max, new Vector3(bounds.Min.X, bounds.Max.Y, bounds.Max.Z), new Vector3(bounds.Max.X, bounds.Max.Y, bounds.Min.Z) })
            {
                Assert.True(view.TryToWindow(corner, out var pixel));
                Assert.True(pixel.X >= 0 && pixel.Y >= 0 && pixel.X <= view.Width && pixel.Y <= view.Height,
                    $"a corner of {tile.Owner.Name} is at {pixel} in a {view.Width}×{view.Height} window");
            }
        }
    }
}
