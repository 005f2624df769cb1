using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Bench;

/// <summary>A square board of static trigger tiles with one solid block that tips between two cells.</summary>
internal sealed class PhysicsBoard
{
    private readonly World _world;
    private readonly SceneObject _block;
    private bool _onSecondCell;

    public PhysicsBoard(int tiles)
    {
        _world = new World(randomSeed: 1);
        var side = (int)Math.Ceiling(Math.Sqrt(tiles));
        var board = _world.CreateObject("board");
        for (var i = 0; i < tiles; i++)
        {
            var tile = _world.CreateObject($"tile {i}", board);
            tile.Transform.LocalPosition = new Vector3(i / side, 0, i % side);
            tile.AddComponent(new BoxCollider { Center = new Vector3(0, 0.05f, 0), Size = new Vector3(0.6f, 0.1f, 0.6f), IsTrigger = true });
        }
        _block = _world.CreateObject("block");
        _block.AddComponent<BoxCollider>();
        MoveBlock();
        // The first step indexes every tile; the measured steps only see the block move.
        _world.Physics.Step(_world);
    }

    public int Contacts => _world.Physics.ContactCount;

    /// <summary>Moves the block to the other cell and runs one physics step.</summary>
    public void Step()
    {
        MoveBlock();
        _world.Physics.Step(_world);
    }

    private void MoveBlock()
    {
        _onSecondCell = !_onSecondCell;
        _block.Transform.Position = new Vector3(_onSecondCell ? 4 : 3, 0.5f, 3);
    }
}
