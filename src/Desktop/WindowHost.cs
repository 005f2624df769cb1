using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Scenes;

namespace TipPaint.Desktop;

/// <summary>The native window: polls input, runs one world frame per window frame, draws, and captures screenshots.</summary>
internal sealed class WindowHost
{
    private const int DefaultScreenshotFrames = 30;
    private readonly TipPaintGame _game;
    private readonly LaunchOptions _options;

    public WindowHost(TipPaintGame game, LaunchOptions options)
    {
        _game = game;
        _options = options;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "TipPaint");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("error: the window could not be opened (is a display available?).");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);
        var world = _game.World;
        var input = new RaylibInput();
        var renderer = new RaylibRenderer();
        try
        {
            _game.Boot();
            ApplyOrientation(world.Platform.Orientation);
            Raylib.SetTargetFPS(world.Platform.TargetFrameRate);
            var limit = _options.Frames ?? (_options.ScreenshotPath is null ? (int?)null : DefaultScreenshotFrames);
            var frames = 0;
            while (!Raylib.WindowShouldClose())
            {
                input.Poll(world.Input);
                HandleWindowKeys();
                Raylib.SetTargetFPS(world.Platform.TargetFrameRate);
                Raylib.BeginDrawing();
                if (Raylib.IsWindowFocused() || limit is not null)
                    world.Frame(Raylib.GetFrameTime(), renderer);
                else
                    renderer.Render(world);
                frames++;
                var last = limit is { } n && frames >= Math.Max(1, n);
                if (last && _options.ScreenshotPath is { } path)
                    SaveScreenshot(path);
                Raylib.EndDrawing();
                if (last)
                    break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void ApplyOrientation(ScreenOrientation orientation)
    {
        if (orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
            Raylib.SetWindowSize(960, 540);
    }

    private static void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Draws are batched; flush them so the capture sees this frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
                Console.Error.WriteLine($"error: the screenshot could not be written to '{full}'.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
