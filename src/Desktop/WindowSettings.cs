namespace TipPaint.Desktop;

/// <summary>How the window opens and paces its frames.</summary>
internal sealed record WindowSettings
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "TipPaint";

    public bool VSync { get; init; } = true;

    /// <summary>No frame-rate cap at all (benchmarks); otherwise the world's target frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Time scale 0 and no input while the window is not focused.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>A fixed frame length for repeatable runs; null uses the measured frame time.</summary>
    public double? FixedFrameSeconds { get; init; }
}
