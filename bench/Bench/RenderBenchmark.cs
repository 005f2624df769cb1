using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TipPaint.Desktop;
using TipPaint.Engine;
using TipPaint.Game.Scenes;

namespace TipPaint.Bench;

/// <summary>
/// Frame times of the game's window host (a whole engine frame: update, physics, batched drawing) against a bare
/// raylib loop that draws the same boxes with one DrawCube each, on the same window, vsync off and no frame cap.
/// </summary>
internal static class RenderBenchmark
{
    private const int WarmUpFrames = 30;

    public static int Run(int frames)
    {
        using var host = WindowHost.TryOpen(new WindowSettings { VSync = false, Uncapped = true, PauseWhenUnfocused = false, FixedFrameSeconds = 1 / 60.0 }, Console.Error);
        if (host is null)
            return 3;
        Console.WriteLine($"window {host.Width}×{host.Height}, {frames} frames each, vsync off, no frame cap");
        Console.WriteLine($"{"board",-10} {"boxes",7} {"host ms",9} {"bare ms",9} {"host/bare",10} {"host B/frame",13}");
        foreach (var (name, create) in Boards())
        {
            var world = create();
            host.RunFrames(world, WarmUpFrames);
            var (ours, allocated) = Time(frames, () => host.RunFrame(world));
            var boxes = Boxes(world);
            var camera = BareCamera(world, host);
            Time(WarmUpFrames, () => DrawBare(boxes, camera));
            var (bare, _) = Time(frames, () => DrawBare(boxes, camera));
            Console.WriteLine($"{name,-10} {boxes.Length,7} {ours,9:F3} {bare,9:F3} {ours / bare,10:F2} {allocated,13:F1}");
        }
        return 0;
    }

    // The largest shipped level as the game builds it, and a 100 × 100 board of the same kind.
    private static IEnumerable<(string Name, Func<World> Create)> Boards()
    {
        yield return ("level 32", () =>
        {
            var world = new World(new ContentRoot(Path.Combine(AppContext.BaseDirectory, "assets")), randomSeed: 1);
            TipPaintGame.Create(world, new GameOptions { Level = 32 }).Boot();
            return world;
        });
        yield return ("100×100", () => RenderBoard.Create(100, 100));
    }

    /// <summary>Mean milliseconds and managed bytes allocated per frame.</summary>
    private static (double Milliseconds, double Bytes) Time(int frames, Action frame)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
            frame();
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (elapsed.TotalMilliseconds / frames, bytes / (double)frames);
    }

    private static (Vector3 Center, Vector3 Size, Raylib_cs.Color Color)[] Boxes(World world)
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
        return [.. list];
    }

    /// <summary>A plain raylib camera at the game camera's place, with the field of view the host framed the board with.</summary>
    private static Camera3D BareCamera(World world, WindowHost host)
    {
        var transform = TipPaint.Engine.Camera.FindMain(world)!.Transform;
        var position = transform.Position * new Vector3(1, 1, -1);
        var forward = transform.Forward * new Vector3(1, 1, -1);
        var projection = host.Renderer.Scene.LastView!.Value.Projection;
        var fovY = 2 * MathF.Atan(1 / projection.M22) * 180 / MathF.PI;
        return new Camera3D(position, position + forward, transform.Up * new Vector3(1, 1, -1), fovY, CameraProjection.Perspective);
    }

    private static void DrawBare((Vector3 Center, Vector3 Size, Raylib_cs.Color Color)[] boxes, Camera3D camera)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.RayWhite, Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        foreach (var (center, size, color) in boxes)
            Raylib.DrawCube(center, size.X, size.Y, size.Z, color);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
