using Raylib_cs;
using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Localization;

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
        RaylibLog.Install();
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
    /// Scripted moves are played first; the frames are counted from the end of the last one. While the window opens,
    /// other cores make the game (<paramref name="createGame"/>, given the translation files) and boot it, make the
    /// fonts' glyphs and open the audio device, so that the first frame comes as soon as the window can show it.
    /// </summary>
    public static int Run(Func<IReadOnlyList<LocalizationFile>, TipPaintGame> createGame, ContentRoot content, LaunchOptions options, TextWriter output)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Checked before the window opens so a bad sequence costs nothing.
        if (options.Moves is { } moves)
            ScriptedPlay.Check(moves);
        // A thread of its own: the thread pool is started there, not here, where the window is waited for.
        var starting = Task.Factory.StartNew(() => Start(content, createGame, options), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var limit = options.Frames ?? (options.ScreenshotPath is null ? (int?)null : DefaultScreenshotFrames);
        // A frame-limited or scripted run is a tool or a test: it must not stall waiting for focus.
        var settings = new WindowSettings { PauseWhenUnfocused = limit is null && options.Moves is null };
        if (options.Window is { } size)
            settings = settings with { Width = size.Width, Height = size.Height };
        using var host = TryOpen(settings, Console.Error);
        var opened = clock.Elapsed;
        if (host is null)
        {
            // The game may be writing its first save: let it finish, then report the window.
            DisposeWhenDone(starting);
            return 3;
        }
        using var started = starting.GetAwaiter().GetResult();
        var (game, script) = (started.Game, started.Script);
        var world = game.World;
        world.MakeCurrent();
        var booted = clock.Elapsed;
        host.Renderer.Ui.UseFonts(UiFonts.Load(started.Fonts, world.Log));
        host.FocusRegained = game.FocusRegained;
        if (options.Window is null)
            ApplyOrientation(world.Platform.Orientation);
        return Play(host, game, script, limit, options, output, () =>
            world.Log.Info($"Start-up: window open {opened.TotalMilliseconds:F0} ms, game booted {booted.TotalMilliseconds:F0} ms, first frame shown {clock.Elapsed.TotalMilliseconds:F0} ms after the command line was read."));
    }

    /// <summary>
    /// The game made ready on another thread: the fonts' glyphs made and the audio device opened on others meanwhile,
    /// then sound, vibration and the fonts' measures set, and the game booted.
    /// </summary>
    private static Started Start(ContentRoot content, Func<IReadOnlyList<LocalizationFile>, TipPaintGame> createGame, LaunchOptions options)
    {
        var translations = LocalizationFolder.Files(content);
        var fonts = Task.Run(() => PreparedFonts.Make(content, translations));
        var audio = Task.Run(RaylibAudio.Open);
        try
        {
            var game = createGame(translations);
            var world = game.World;
            var script = options.Moves is { } moves ? new ScriptedPlay(game, moves) : null;
            if (audio.GetAwaiter().GetResult() is { } device)
                world.Audio = device;
            else
                RaylibAudio.NoDevice(world.Log);
            world.Haptics.IsSupported = true;
            world.Haptics.Motor = new GamepadRumble();
            // Labels laid out during boot then measure with the fonts they are drawn with.
            if (fonts.GetAwaiter().GetResult().Metrics is { } metrics)
                world.Ui.Fonts = metrics;
            game.Boot();
            return new Started(game, script, fonts.Result, audio.Result);
        }
        catch
        {
            // What the other threads opened is closed before the failure is reported.
            DisposeWhenDone(audio);
            DisposeWhenDone(fonts);
            throw;
        }
    }

    /// <summary>Waits for <paramref name="task"/> without rethrowing its failure, then closes what it made, if anything.</summary>
    private static void DisposeWhenDone<T>(Task<T> task)
        where T : IDisposable?
    {
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        if (task.IsCompletedSuccessfully)
            task.Result?.Dispose();
    }

    private static int Play(WindowHost host, TipPaintGame game, ScriptedPlay? script, int? limit, LaunchOptions options, TextWriter output, Action firstFrameShown)
    {
        var world = game.World;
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
                if (shown == 1)
                    firstFrameShown();
                continue;
            }
            frames++;
            var last = limit is { } n && frames >= Math.Max(1, n);
            var capture = host.RunFrame(world, capture: last && options.ScreenshotPath is not null);
            if (shown == 1)
                firstFrameShown();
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

    /// <summary>A booted game and what was opened for it, closed together at the end of the run.</summary>
    private sealed record Started(TipPaintGame Game, ScriptedPlay? Script, PreparedFonts Fonts, RaylibAudio? Audio) : IDisposable
    {
        public void Dispose()
        {
            Audio?.Dispose();
            Fonts.Dispose();
        }
    }
}
