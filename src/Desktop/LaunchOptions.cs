namespace TipPaint.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Frames to run before exiting (headless) or before the screenshot; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public string? ContentDir { get; init; }

    public int? Level { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Moves to play headless (U, D, L, R), or null.</summary>
    public string? Moves { get; init; }

    /// <summary>The window's size asked for on the command line, or null for the default.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>A screen to show once the game has started, or null.</summary>
    public Game.Ui.Screens.CanvasItem? Screen { get; init; }

    public bool Dev { get; init; }

    /// <summary>No lives lost this run; the stored setting stays as it is.</summary>
    public bool Relaxed { get; init; }
}
