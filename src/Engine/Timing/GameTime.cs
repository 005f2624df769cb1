namespace TipPaint.Engine;

/// <summary>Frame and physics clocks. Scaled time = real time × <see cref="TimeScale"/>.</summary>
public sealed class GameTime
{
    private double _timeScale = 1;

    /// <summary>Frames begun so far; 0 before the first frame.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    /// <summary>Scaled length of this frame, or of the physics step while one runs.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; internal set; }

    /// <summary>The scaled frame length at full precision; clocks that add up many frames use this.</summary>
    internal double ScaledFrameSeconds { get; set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Caps the catch-up after a long frame.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public bool InFixedStep { get; internal set; }

    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || double.IsNaN(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    internal double FixedAccumulator { get; set; }
}
