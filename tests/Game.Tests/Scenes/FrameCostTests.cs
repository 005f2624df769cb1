using System.Text;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>
/// What frames cost the engine: hooks called and managed memory, on boards played through the game itself. Run
/// alone, since tests running beside them share the game's static data and could add to what is measured.
/// </summary>
[Collection(FrameCostTests.Alone)]
public class FrameCostTests
{
    public const string Alone = "Frame cost, run alone";

    private static (TipPaintGame Game, HeadlessHost Host) Boot(GameContent content)
    {
        Assert.True(JitQuiet.CompilesOnce, "byte counts need <TieredCompilation>false</TieredCompilation> in the test project");
        // From a clean slate: earlier tests leave the game's static data (settings, texts of their worlds) behind.
        AppData.ResetForTests();
        LocalizationManager.ResetForTests();
        var world = new World(new ContentRoot(content.Path), randomSeed: 1);
        // What a player's run keeps: warnings and errors; diagnostic lines are made only when someone shows them.
        world.Log.AddSink(new MemoryLogSink { MinimumSeverity = LogSeverity.Warning });
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var host = new HeadlessHost(world, 1 / 60.0);
        host.RunFrames(5);
        return (game, host);
    }

    /// <summary>A square board with a hole in every seventh cell, a few coloured tiles and the start in the middle, free on its left and right.</summary>
    private static string Board(int side)
    {
        var code = new StringBuilder(side * side);
        var start = side / 2 * side + side / 2;
        for (var k = 0; k < side * side; k++)
            code.Append(k == start ? '2' : Math.Abs(k - start) == 1 ? '0' : k % 7 == 3 ? '1' : k % 29 == 5 ? '3' : '0');
        return code.ToString();
    }

    private static bool IsTile(Component component) =>
        component.Owner.GetComponent<FloorChangeCollor>() is not null || component.Owner.Parent?.GetComponent<FloorChangeCollor>() is not null;

    [Fact]
    public void A_still_100_by_100_board_runs_its_frames_with_no_frame_hook_on_any_tile()
    {
        using var content = new GameContent().WithLevel(1, 100, 100, Board(100));
        var (game, host) = Boot(content);
        var calls = new List<(Component Component, string Hook)>();

        game.World.HookTrace = (component, hook) => calls.Add((component, hook));
        host.RunFrames(60);
        game.World.HookTrace = null;

        var block = MovePlayer.Instance!;
        Assert.Equal(60, calls.Count(c => c.Component == block && c.Hook == "OnUpdate"));
        var onTiles = calls.Where(c => IsTile(c.Component)).ToList();
        // The start tile's trigger hears the resting block at every physics step; no other tile hears anything.
        Assert.All(onTiles, c => Assert.Equal("OnContact", c.Hook));
        var startTile = Assert.Single(onTiles.Select(c => c.Component.Owner).Distinct());
        Assert.Equal(block.Transform.Position.X, startTile.Transform.Position.X);
        Assert.Equal(block.Transform.Position.Z, startTile.Transform.Position.Z);
    }

    [Fact]
    public void Steady_frames_and_frames_of_moves_and_splashes_allocate_nothing()
    {
        // With the shipped texts, so the HUD's move counter counts.
        using var content = new GameContent().WithLevel(1, 10, 10, Board(10)).WithShippedTranslations();
        var (game, host) = Boot(content);
        var moves = 0;
        game.Assets.Events.OnMove.Response.Add(null, () => moves++);
        var input = game.World.Input;
        var splash = MovePlayer.Instance!.GetComponent<ParticleSystem>()!;
        var mostDrops = 0;
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (MovePlayer.Instance is { isRotate: false })
                {
                    var key = moves % 2 == 0 ? Key.Right : Key.Left;
                    input.SetKey(key, true);
                    input.SetKey(key, false);
                }
                host.RunFrames(1);
                mostDrops = Math.Max(mostDrops, splash.ParticleCount);
            }
        }
        // Both neighbours painted and every path warmed up once.
        Play(120);
        JitQuiet.Warm(() => Play(1));
        host.RunFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var steady = GC.GetAllocatedBytesForCurrentThread() - before;
        var movesBefore = moves;
        before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);
        var moving = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(moves - movesBefore >= 30, $"only {moves - movesBefore} moves were made");
        Assert.True(mostDrops > 0, "the moves should splash");
        Assert.Equal((0L, 0L), (steady, moving));
    }

    [Fact]
    public void Moves_that_paint_new_tiles_allocate_nothing()
    {
        // A row of 100 tiles with the block at its left end: every move to the right paints a tile for the first time.
        // A move takes about 16 frames and the warm-up about 120, so the measured moves stay well inside the row.
        using var content = new GameContent().WithLevel(1, 100, 1, "2" + new string('0', 99)).WithShippedTranslations();
        var (game, host) = Boot(content);
        var painted = game.World.FindFirstObjectOfType<FloorHandler>()!;
        var input = game.World.Input;
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                if (MovePlayer.Instance is { isRotate: false })
                {
                    input.SetKey(Key.Right, true);
                    input.SetKey(Key.Right, false);
                }
                host.RunFrames(1);
            }
        }
        Play(60);
        JitQuiet.Warm(() => Play(1));
        var paintedBefore = painted.paintedFloors;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(painted.paintedFloors - paintedBefore >= 10, $"only {painted.paintedFloors - paintedBefore} tiles were painted");
        Assert.Equal(0, allocated);
    }
}
