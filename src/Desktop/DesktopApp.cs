using System.CommandLine;
using TipPaint.Engine;
using TipPaint.Game.Scenes;
using TipPaint.Game.Ui.Localization;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Desktop;

/// <summary>Parses the command line and runs the game in a window or headless.</summary>
internal static class DesktopApp
{
    public static int Run(string[] args, TextWriter? output = null, Func<int>? deviceLanguage = null)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window or sound (for tests and benchmarks)." };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit (with --screenshot: capture after N frames).", HelpName = "N" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress (prefs.json).", HelpName = "DIR" };
        var content = new Option<string?>("--content") { Description = "Content folder to use in place of the bundled assets.", HelpName = "DIR" };
        var level = new Option<int?>("--level") { Description = "Play level N this run; the saved level counter is left alone.", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window after the frames given by --frames (default 30), then exit.", HelpName = "FILE" };
        var moves = new Option<string?>("--moves") { Description = "Play these moves (U, D, L, R as the arrow keys; Z undo, N restart, H the hinted move, M the sound switch; F fill a hole, S a skip reward, O the shop); headless, then print a summary line; in the window, --frames and --screenshot count from the last move.", HelpName = "SEQ" };
        var window = new Option<string?>("--window") { Description = "Open the window at this size, e.g. 960x540 (otherwise 540x960, or 960x540 when the configuration asks for landscape).", HelpName = "WxH" };
        var screen = new Option<string?>("--screen")
        {
            Description = "Show this screen as soon as the game has started: " + string.Join(", ", Enum.GetNames<CanvasItem>()) + ".",
            HelpName = "NAME",
        };
        screen.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && ScreenByName(result.Tokens[0].Value) is null)
                result.AddError($"--screen must be one of {string.Join(", ", Enum.GetNames<CanvasItem>())}.");
        });
        var relaxed = new Option<bool>("--relaxed") { Description = "Lose no lives this run (the relaxed setting is left as stored)." };
        var dev = new Option<bool>("--dev") { Description = "Development build behaviour: development logging on." };
        AddMinimum(frames, 0);
        AddMinimum(level, 1);
        RefuseEmpty(dataDir, "a folder");
        RefuseEmpty(content, "a folder");
        RefuseEmpty(screenshot, "a file");
        window.Validators.Add(result =>
        {
            foreach (var token in result.Tokens)
            {
                if (WindowSize.Parse(token.Value) is null)
                    result.AddError($"--window must be WIDTHxHEIGHT, each {WindowSize.Min} to {WindowSize.Max}, e.g. 960x540.");
            }
        });

        var root = new RootCommand("TipPaint: tip the block over the board and paint every tile.")
        {
            headless, frames, dataDir, content, level, screenshot, moves, window, screen, relaxed, dev,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(headless) && result.GetValue(screenshot) is not null)
                result.AddError("--screenshot takes a picture of the window, so it cannot be used with --headless.");
        });
        root.SetAction(parsed =>
        {
            var options = new LaunchOptions
            {
                Headless = parsed.GetValue(headless),
                Frames = parsed.GetValue(frames),
                DataDir = parsed.GetValue(dataDir),
                ContentDir = parsed.GetValue(content),
                Level = parsed.GetValue(level),
                ScreenshotPath = parsed.GetValue(screenshot),
                Moves = parsed.GetValue(moves),
                Screen = ScreenByName(parsed.GetValue(screen)),
                Window = parsed.GetValue(window) is { } size ? WindowSize.Parse(size) : null,
                Dev = parsed.GetValue(dev),
                Relaxed = parsed.GetValue(relaxed),
            };
            try
            {
                return Launch(options, output ?? Console.Out, deviceLanguage ?? OsLanguage.Detect);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // Errors inside a frame are logged by the engine; this is a failure of start-up or of the host itself.
                (output ?? Console.Error).WriteLine($"error: {error.GetType().Name}: {error.Message}");
                return 1;
            }
        });
        var configuration = new InvocationConfiguration();
        if (output is not null)
        {
            configuration.Output = output;
            configuration.Error = output;
        }
        return root.Parse(args).Invoke(configuration);
    }

    private static void AddMinimum(Option<int?> option, int minimum) =>
        option.Validators.Add(result =>
        {
            // A value that is not a number is reported by the parser itself.
            foreach (var token in result.Tokens)
            {
                if (int.TryParse(token.Value, out var value) && value < minimum)
                    result.AddError($"{option.Name} must be {minimum} or more.");
            }
        });

    /// <summary>An empty path would silently mean the current folder.</summary>
    private static void RefuseEmpty(Option<string?> option, string what) =>
        option.Validators.Add(result =>
        {
            foreach (var token in result.Tokens)
            {
                if (string.IsNullOrWhiteSpace(token.Value))
                    result.AddError($"{option.Name} must name {what}, not an empty text.");
            }
        });

    private static int Launch(LaunchOptions options, TextWriter output, Func<int> deviceLanguage)
    {
        var contentPath = options.ContentDir ?? ContentRoot.BesideExecutable().Path;
        if (!Directory.Exists(contentPath))
        {
            output.WriteLine($"error: content folder '{contentPath}' does not exist.");
            return 2;
        }
        var content = new ContentRoot(contentPath);
        TipPaintGame CreateGame(IReadOnlyList<LocalizationFile>? translations)
        {
            var world = new World(content);
            var development = options.Dev || IsDebugBuild;
            // Diagnostic lines are for development; players see warnings and errors only.
            world.Log.AddSink(new ConsoleLogSink(output, colour: output == Console.Out && !Console.IsOutputRedirected)
            {
                MinimumSeverity = development ? LogSeverity.Info : LogSeverity.Warning,
            });
            world.Preferences = OpenStore(options.DataDir, world.Log);
            return TipPaintGame.Create(world, new GameOptions
            {
                Level = options.Level,
                DevelopmentBuild = development,
                DeviceLanguage = deviceLanguage(),
                Relaxed = options.Relaxed,
                Translations = translations,
            });
        }
        if (options.Headless)
            return RunHeadless(CreateGame(null), options, output);
        return WindowHost.Run(CreateGame, content, options, output);
    }

    /// <summary>
    /// The store in the data folder. A folder that cannot be created or written costs the saving, not the game: the
    /// store warns and keeps the values in memory, trying again at each change.
    /// </summary>
    private static IPreferenceStore OpenStore(string? dataDir, EngineLog log)
    {
        try
        {
            return new FilePreferenceStore(DataFolder.Find(dataDir), log);
        }
        catch (InvalidOperationException error)
        {
            log.Warning($"Preferences: {error.Message} Playing on without saving.");
            return new MemoryPreferenceStore(error.Message);
        }
    }

    private static int RunHeadless(TipPaintGame game, LaunchOptions options, TextWriter output)
    {
        // Checked before boot so a bad sequence costs nothing.
        var script = options.Moves is { } sequence ? new ScriptedPlay(game, sequence) : null;
        game.World.Log.Info("Headless run: no sound and no vibration.");
        game.Boot();
        if (options.Screen is { } shown)
            game.Panels.Show(shown);
        var host = new HeadlessHost(game.World);
        // Errors inside frames are logged and the frames go on; the exit code still tells that the run went wrong.
        var errors = new MemoryLogSink();
        game.World.Log.AddSink(errors);
        if (script is null)
        {
            host.RunFrames(options.Frames ?? 1);
        }
        else
        {
            script.Run(host, options.Frames ?? ScriptedPlay.FrameBudget(options.Moves!.Length, host.CurrentFrameSeconds));
            output.WriteLine(script.Summary());
        }
        var count = errors.Entries.Count(e => e.Severity == LogSeverity.Error);
        if (game.Assets.Levels.CurrentLevel is null)
        {
            output.WriteLine("error: no level was built.");
            return 1;
        }
        if (count > 0)
        {
            output.WriteLine($"error: {count} {(count == 1 ? "error" : "errors")} during the run (logged above).");
            return 1;
        }
        return 0;
    }

    private static CanvasItem? ScreenByName(string? name) =>
        name is null ? null : Enum.GetValues<CanvasItem>().Cast<CanvasItem?>().FirstOrDefault(item => item.ToString() == name);

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
