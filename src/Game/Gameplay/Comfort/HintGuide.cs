using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Gameplay.Painting;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Game.Gameplay.Comfort;

/// <summary>
/// Shows the next move of a route that paints every tile still unpainted, as an arrow on the board beside the
/// block; asked again while the arrow shows, it tips the block that way for the player.
/// </summary>
public sealed class HintGuide : Component
{
    private const float ArrowHeight = 0.04f;

    private SceneObject? _arrow;
    private Vector3 _shownFrom;
    private char? _shown;

    public LevelManager? levelManager;

    /// <summary>The arrow's colour.</summary>
    public Material? arrowMaterial;

    /// <summary>The move shown, or null when no arrow is up.</summary>
    public char? Shown => _shown;

    private SceneObject Arrow()
    {
        if (_arrow is not null)
            return _arrow;
        var arrow = World.CreateObject("Hint arrow", Owner);
        var shaft = arrow.AddComponent<BoxRenderer>();
        shaft.Size = new Vector3(0.14f, ArrowHeight, 0.5f);
        shaft.Material = arrowMaterial;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var barb = World.CreateObject("Hint arrow head", arrow);
            barb.Transform.LocalPosition = new Vector3(side * 0.1f, 0f, 0.17f);
            barb.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * MathF.PI / 4f);
            var renderer = barb.AddComponent<BoxRenderer>();
            renderer.Size = new Vector3(0.12f, ArrowHeight, 0.34f);
            renderer.Material = arrowMaterial;
        }
        _arrow = arrow;
        return arrow;
    }

    /// <summary>The first press shows the hinted move; a second, with the block where it was, plays it.</summary>
    public void Press()
    {
        if (MovePlayer.Instance is not { isRotate: false } block)
            return;
        if (_shown is { } letter && block.Transform.Position == _shownFrom)
        {
            Hide();
            var (dx, dz) = LevelSolver.Direction(letter);
            block.Tip(dx, dz);
            return;
        }
        Show(block);
    }

    /// <summary>Takes the arrow away; the board has changed, so the hint may no longer hold.</summary>
    public void Hide()
    {
        _shown = null;
        _arrow?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_shown is not null && MovePlayer.Instance is { } block && (block.isRotate || block.Transform.Position != _shownFrom))
            Hide();
    }

    private void Show(MovePlayer block)
    {
        if (levelManager?.CurrentLevel is not { } level)
            return;
        var pose = new BlockPose(block.Transform.Position, block.playerWidth, block.playerDepth, block.playerHeight);
        var move = LevelSolver.NextMove(level.mapArray, pose, PaintedMap(level));
        if (move is not { } letter)
        {
            Hide();
            return;
        }
        _shown = letter;
        _shownFrom = block.Transform.Position;
        var (dx, dz) = LevelSolver.Direction(letter);
        // Just past the block's edge on the side it will tip to, lying on the tiles, pointing the way.
        var reach = dx != 0 ? pose.Depth * 0.5f + 0.45f : pose.Width * 0.5f + 0.45f;
        var direction = new Vector3(-dx, 0f, dz);
        var arrow = Arrow();
        arrow.Transform.Position = new Vector3(pose.Centre.X, ArrowHeight * 0.5f + 0.005f, pose.Centre.Z) + direction * reach;
        arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        arrow.SetActive(true);
    }

    private bool[,] PaintedMap(LevelCreator level)
    {
        var painted = new bool[level.mapArray.GetLength(0), level.mapArray.GetLength(1)];
        foreach (var tile in World.FindObjectsOfType<FloorChangeCollor>())
        {
            var p = tile.Transform.Position;
            var (column, row) = ((int)MathF.Round(p.Z), (int)MathF.Round(p.X));
            if (tile.isPainted && column >= 0 && row >= 0 && column < painted.GetLength(0) && row < painted.GetLength(1))
                painted[column, row] = true;
        }
        return painted;
    }
}
