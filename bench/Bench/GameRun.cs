using TipPaint.Engine;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;

namespace TipPaint.Bench;

/// <summary>The game booted on a content folder with a memory store, and a player tipping the block to and fro.</summary>
internal sealed class GameRun
{
    public const double FrameSeconds = 1 / 60.0;

    private Key[] _moves = [];
    private int _next;

    private GameRun(TipPaintGame game)
    {
        Game = game;
        game.Assets.Events.OnMove.Response.Add(null, () => Moves++);
    }

    /// <summary>Moves the block has started, refused ones included.</summary>
    public int Moves { get; private set; }

    public TipPaintGame Game { get; }

    public World World => Game.World;

    public static GameRun Boot(string contentPath, string level)
    {
        var world = new World(new ContentRoot(contentPath), randomSeed: 1);
        var game = TipPaintGame.Create(world, new GameOptions { Level = BenchContent.LevelOf(level) });
        game.Boot();
        var run = new GameRun(game);
        run.UseMovesOf(level);
        return run;
    }

    /// <summary>Builds <paramref name="level"/> at the end of the next frame, through the game's own scene reload.</summary>
    public void RequestLevel(string level)
    {
        // A practice run keeps its level counter in memory: setting it picks the level the reload builds.
        AppData.User.Level.Value = BenchContent.LevelOf(level);
        Game.Assets.ReloadScene.Raise();
        UseMovesOf(level);
    }

    /// <summary>Past the level's start card, as a player would be before playing.</summary>
    public void PressStart()
    {
        World.Input.SetKey(Key.Space, true);
        World.Input.SetKey(Key.Space, false);
    }

    /// <summary>Presses the next key of a back-and-forth walk whenever the block is idle.</summary>
    public void PressWhenIdle()
    {
        if (MovePlayer.Instance is not { isRotate: false })
            return;
        var key = _moves[_next++ % _moves.Length];
        World.Input.SetKey(key, true);
        World.Input.SetKey(key, false);
    }

    // The shipped 10 × 10 level starts in a corner with a free cell above it; the others have free cells left and right.
    private void UseMovesOf(string level)
    {
        _moves = level == "10×10" ? [Key.Up, Key.Down] : [Key.Right, Key.Left];
        _next = 0;
    }
}
