using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Gameplay.Effects;

/// <summary>
/// Places the camera once, when it starts, beyond the board's last row and centred on its columns, higher for
/// bigger boards and further back in portrait. The orientation is left as the scene sets it; the field of view and
/// lens shift frame the board inside <see cref="Margins"/>, again whenever the screen changes shape. The host draws
/// exactly what the camera says.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>A standing tall block reaches this far above the tile tops; it stays in the picture.</summary>
    public const float FramedHeight = 2f;

    /// <summary>Smaller boards are framed as if this many cells wide and deep, so their tiles keep a sensible size.</summary>
    public const float MinFramedSpan = 4f;

    public LevelManager? levelManager;

    private Bounds _board;
    private Vector2 _framedScreen;

    public FramingMargins Margins { get; set; } = FramingMargins.Default;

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
        _board = FramedVolume(rows, columns);
        Frame();
    }

    protected override void OnLateUpdate()
    {
        if (World.Input.ScreenSize != _framedScreen)
            Frame();
    }

    /// <summary>Rows along x, columns along z, from the tiles' bottoms to above a standing block.</summary>
    public static Bounds FramedVolume(int rows, int columns)
    {
        var depth = Math.Max(rows, MinFramedSpan);
        var width = Math.Max(columns, MinFramedSpan);
        var centre = new Vector3((rows - 1) * 0.5f, (FramedHeight - 1) * 0.5f, (columns - 1) * 0.5f);
        return new Bounds(centre, new Vector3(depth, FramedHeight + 1, width) * 0.5f);
    }

    private void Frame()
    {
        var screen = World.Input.ScreenSize;
        _framedScreen = screen;
        var camera = GetComponent<Camera>();
        if (camera is null || screen.X <= 0 || screen.Y <= 0)
            return;
        if (CameraFraming.Fit(Transform.Position, Transform.Rotation, _board, screen.X / screen.Y, Margins) is not { } framing)
            return;
        camera.FieldOfView = framing.FieldOfView;
        camera.LensShift = framing.LensShift;
    }
}
