namespace TipPaint.Engine;

/// <summary>Requests the game makes of the host: orientation, frame rate, quality, and the development flag.</summary>
public sealed class PlatformSettings
{
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Frames per second the host aims for; the headless host advances its clock by 1 / this.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public int QualityLevel { get; private set; } = 2;

    public bool QualityChangeApplyExpensive { get; private set; }

    /// <summary>The Android family of platforms; the desktop host is never one.</summary>
    public bool IsAndroid { get; set; }

    /// <summary>Apple's phone and tablet platform; the desktop host is never one.</summary>
    public bool IsIos { get; set; }

    /// <summary>Debug build or <c>--dev</c>: development-only logging and tools are on.</summary>
    public bool IsDevelopmentBuild { get; set; }

    public bool DebugConsoleStarted { get; private set; }

    /// <summary>The game asked to end; the host closes its window after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void SetQualityLevel(int index, bool applyExpensiveChanges)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        QualityLevel = index;
        QualityChangeApplyExpensive = applyExpensiveChanges;
    }

    /// <summary>No console exists on this platform; the request is only recorded.</summary>
    public void StartDebugConsole() => DebugConsoleStarted = true;
}
