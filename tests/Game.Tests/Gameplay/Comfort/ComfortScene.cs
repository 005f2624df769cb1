using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Scenes;
using TipPaint.Game.Tests.Ui;

namespace TipPaint.Game.Tests.Gameplay.Comfort;

/// <summary>The whole game booted headless on levels written by the test, driven by scripted letters.</summary>
internal sealed class ComfortScene : IDisposable
{
    private readonly GameContent _content = new();

    public ComfortScene(Action<GameContent> levels)
    {
        levels(_content);
        var world = new World(new ContentRoot(_content.Path));
        world.Log.AddSink(new MemoryLogSink());
        // Random move sequences bump often; lives would end them before the undo under test.
        Game = TipPaintGame.Create(world, new GameOptions { Relaxed = true });
        Game.Boot();
        Host = new HeadlessHost(world);
        Host.RunFrames(1);
        // Past the start screen, as a player would.
        world.Input.SetKey(Key.Space, true);
        world.Input.SetKey(Key.Space, false);
        Host.RunFrames(2);
    }

    public TipPaintGame Game { get; }

    public HeadlessHost Host { get; }

    public MovePlayer Block => MovePlayer.Instance!;

    public MoveHistory History => Block.GetComponent<MoveHistory>()!;

    public ScriptedPlay Play(string letters)
    {
        var play = new ScriptedPlay(Game, letters);
        play.Run(Host, ScriptedPlay.FrameBudget(letters.Length));
        return play;
    }

    /// <summary>A mouse click on a button, then time for it to act.</summary>
    public void Click(SceneObject button)
    {
        Host.Click(button);
        Host.RunSeconds(0.5);
    }

    /// <summary>What a player could see or count: the block's rest, each tile's paint, the counters.</summary>
    public BoardState State()
    {
        var block = Block;
        var p = block.Transform.Position;
        var tiles = Game.World.FindObjectsOfType<FloorChangeCollor>()
            .Select(t => $"{t.Transform.Position.X:0},{t.Transform.Position.Z:0}:{(t.isPainted ? "p" : "-")}{t.floorMaterial?.Material?.Name}")
            .Order(StringComparer.Ordinal);
        var up = Vector3.Transform(Vector3.UnitY, block.Transform.Rotation);
        return new BoardState(
            $"{p.X:0.0},{p.Y:0.0},{p.Z:0.0} up {MathF.Round(up.X):0},{MathF.Round(up.Y):0},{MathF.Round(up.Z):0} " +
            $"{block.playerWidth}x{block.playerDepth}x{block.playerHeight}",
            string.Join(' ', tiles),
            Game.World.FindFirstObjectOfType<FloorHandler>()!.paintedFloors,
            History.Count);
    }

    public void Dispose() => _content.Dispose();
}
