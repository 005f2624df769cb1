using System.Numerics;
using Raylib_cs;
using TipPaint.Desktop;
using TipPaint.Engine;

namespace TipPaint.Bench;

/// <summary>
/// The yardstick: a plain raylib loop drawing the boxes a world shows, one DrawCube each, from the game camera's
/// place, over a sky gradient, in the same window (so with the same anti-aliasing).
/// </summary>
internal sealed class BareLoop
{
    private readonly (Vector3 Center, Vector3 Size, Raylib_cs.Color Color)[] _boxes;
    private readonly Camera3D _camera;

    private BareLoop((Vector3, Vector3, Raylib_cs.Color)[] boxes, Camera3D camera)
    {
        _boxes = boxes;
        _camera = camera;
    }

    public int Boxes => _boxes.Length;

    /// <summary>The boxes and camera the game drew in its last frame on <paramref name="host"/>.</summary>
    public static BareLoop Of(World world, WindowHost host)
    {
        var list = new List<(Vector3, Vector3, Raylib_cs.Color)>();
        foreach (var renderer in world.Rendering.Renderers)
        {
            if (renderer is not BoxRenderer box)
                continue;
            var bounds = box.WorldBounds;
            var c = box.Material?.Color ?? TipPaint.Engine.Color.White;
            // Mirrored in z like the game's view, so both loops show the same picture.
            list.Add((bounds.Center * new Vector3(1, 1, -1), bounds.Size, new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255)));
        }
        var transform = Camera.FindMain(world)!.Transform;
        var position = transform.Position * new Vector3(1, 1, -1);
        var forward = transform.Forward * new Vector3(1, 1, -1);
        var projection = host.Renderer.Scene.LastView!.Value.Projection;
        var fovY = 2 * MathF.Atan(1 / projection.M22) * 180 / MathF.PI;
        return new BareLoop([.. list], new Camera3D(position, position + forward, transform.Up * new Vector3(1, 1, -1), fovY, CameraProjection.Perspective));
    }

    /// <summary>A 3 × 3 board and a block seen from above, for the start-up yardstick.</summary>
    public static BareLoop Small()
    {
        var boxes = new List<(Vector3, Vector3, Raylib_cs.Color)>();
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 3; c++)
                boxes.Add((new Vector3(r, -0.5f, -c), Vector3.One, new Raylib_cs.Color(242, 238, 232, 255)));
        }
        boxes.Add((new Vector3(1, 0.5f, -1), Vector3.One, new Raylib_cs.Color(255, 107, 107, 255)));
        return new BareLoop([.. boxes], new Camera3D(new Vector3(8, 12, -1), new Vector3(1, 0, -1), Vector3.UnitY, 40, CameraProjection.Perspective));
    }

    /// <summary>One frame; through the game's multisampled frame when one is given, so both loops smooth edges alike.</summary>
    public void Draw(MultisampleTarget? multisample = null)
    {
        Raylib.BeginDrawing();
        multisample?.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.RayWhite, Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(_camera);
        foreach (var (center, size, color) in _boxes)
            Raylib.DrawCube(center, size.X, size.Y, size.Z, color);
        Raylib.EndMode3D();
        multisample?.End();
        Raylib.EndDrawing();
    }

    /// <summary>The bare process of the start-up row: open the window the way the game does, show one frame, close.</summary>
    public static int RunStartup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare");
        if (!Raylib.IsWindowReady())
            return 3;
        var multisample = new MultisampleTarget();
        Small().Draw(multisample);
        multisample.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
