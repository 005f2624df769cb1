using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>
/// Places the camera once, when it starts, beyond the board's last row and centred on its columns, higher for
/// bigger boards and further back in portrait. The orientation is left as the scene sets it.
/// </summary>
public sealed class CameraController : Component
{
    public LevelManager? levelManager;

    protected override void OnStart()
    {
        if (levelManager is null)
            throw new InvalidOperationException($"The camera '{Owner.Name}' has no level catalogue to frame.");
        var level = levelManager.CurrentLevel
            ?? throw new InvalidOperationException("The camera has no current level to frame.");
        var screen = World.Input.ScreenSize;
        var portrait = screen.X < screen.Y;
        var columns = level.floorSizeX;
        var rows = level.floorSizeZ;
        Transform.Position = new Vector3(
            portrait ? rows + 4f : rows + 0.5f,
            (portrait ? 20 : 10) + (columns + rows) / 2,
            columns * 0.5f - 0.5f);
    }
}
