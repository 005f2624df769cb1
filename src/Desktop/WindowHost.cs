using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Scenes;

namespace TipPaint.Desktop;

/// <summary>
/// The native window: each frame polls input (or, unfocused, pauses the world), runs one world frame that draws the
/// scene and the UI, and presents it. Runs any world; one window at a time.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    private const int DefaultScreenshotFrames = 30;
    private const int ShowScreenFrame = 5;

    private readonly WindowSettings _settings;
    private readonly FocusPause _pause = new();
    private int _targetFps = -1;
    private bool _disposed;
    private bool _handCursor;

    private WindowHost(WindowSettings settings) => _settings = settings;

    public RaylibRenderer Renderer { get; } = new();

    public RaylibInput Input { get; } = new();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Called when the window gets the focus back after it paused the world.</summary>
    public Action? FocusRegained
    {
        get => _pause.Regained;
        set => _pause.Regained = value;
    }

    /// <summary>True while the window is unfocused and the world is held at time scale 0.</summary>
    public bool IsPaused => _pause.IsPaused;

    /// <summary>Opens the window; null (with the reason written to <paramref name="errors"/>) when no display can show it.</summary>
    public static WindowHost? TryOpen(WindowSettings settings, TextWriter? errors = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (settings.VSync && !settings.Uncapped)
            flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady())
        {
            errors?.WriteLine("error: the window could not be opened (is a display available?).");
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 360);
        return new WindowHost(settings);
    }

    /// <summary>One frame of <paramref name="world"/>; with <paramref name="capture"/> the drawn pixels are returned.</summary>
    public FrameCapture? RunFrame(World world, bool capture = false)
    {
        _pause.Update(world, Input, focused: !_settings.PauseWhenUnfocused || Raylib.IsWindowFocused());
        if (_pause.IsPaused)
            RaylibInput.PollScreen(world.Input);
        else
            Input.Poll(world.Input);
        HandleWindowKeys();
        ApplyFrameRate(world);
        Raylib.BeginDrawing();
        world.Frame(_settings.FixedFrameSeconds ?? Raylib.GetFrameTime(), Renderer);
        ShowPointerCursor(world.Ui.Hovered is not null);
        var captured = capture ? FrameCapture.FromScreen() : null;
        Raylib.EndDrawing();
        return captured;
    }

    public void RunFrames(World world, int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame(world);
    }

    /// <summary>Asks for a new window size; it takes effect over the next frames.</summary>
    public static void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    private void ApplyFrameRate(World world)
    {
        var fps = _settings.Uncapped ? 0 : Math.Max(1, world.Platform.TargetFrameRate);
        if (fps == _targetFps)
            return;
        _targetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    // A hand over anything that can be pressed, as a player expects from a desktop window.
    private void ShowPointerCursor(bool overButton)
    {
        if (overButton == _handCursor)
            return;
        _handCursor = overButton;
        Raylib.SetMouseCursor(overButton ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private static void HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// The game in a window until it is closed, or for the frames asked for, with an optional screenshot of the last.
    /// Scripted moves are played first; the frames are counted from the end of the last one.
    /// </summary>
    public static int Run(TipPaintGame game, LaunchOptions options, TextWriter output)
    {
        var limit = options.Frames ?? (options.ScreenshotPath is null ? (int?)null : DefaultScreenshotFrames);
        // A frame-limited or scripted run is a tool or a test: it must not stall waiting for focus.
        var settings = new WindowSettings { PauseWhenUnfocused = limit is null && options.Moves is null };
        if (options.Window is { } size)
            settings = settings with { Width = size.Width, Height = size.Height };
        // Checked before the window opens so a bad sequence costs nothing.
        var script = options.Moves is { } moves ? new ScriptedPlay(game, moves) : null;
        using var host = TryOpen(settings, Console.Error);
        if (host is null)
            return 3;
        var world = game.World;
        using var audio = RaylibAudio.TryOpen(world.Log);
        if (audio is not null)
            world.Audio = audio;
        world.Haptics.IsSupported = true;
        world.Haptics.Motor = new GamepadRumble();
        // Labels laid out during boot then measure with the fonts they are drawn with.
        host.Renderer.Ui.ApplyFonts(world);
        host.FocusRegained = game.FocusRegained;
        game.Boot();
        if (options.Window is null)
            ApplyOrientation(world.Platform.Orientation);
        var budget = script is null ? 0 : ScriptedPlay.FrameBudget(options.Moves!.Length);
        var frames = 0;
        var shown = 0;
        // The window's close button and the game's Quit both end the loop; the window closes as the host is disposed.
        while (!host.CloseRequested && !world.Platform.QuitRequested)
        {
            // A few frames in, so the board is placed and its first tile painted.
            if (++shown == ShowScreenFrame && options.Screen is { } screen)
                game.Panels.Show(screen);
            if (script is { Finished: false } && budget-- > 0)
            {
                script.BeforeFrame();
                host.RunFrame(world);
                continue;
            }
            frames++;
            var last = limit is { } n && frames >= Math.Max(1, n);
            var capture = host.RunFrame(world, capture: last && options.ScreenshotPath is not null);
            if (capture is not null && !capture.SavePng(options.ScreenshotPath!))
            {
                Console.Error.WriteLine($"error: the screenshot could not be written to '{Path.GetFullPath(options.ScreenshotPath!)}'.");
                return 4;
            }
            if (last)
                break;
        }
        if (script is not null)
            output.WriteLine(script.Summary());
        return 0;
    }

    private static void ApplyOrientation(ScreenOrientation orientation)
    {
        if (orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
            Raylib.SetWindowSize(960, 540);
    }
}
