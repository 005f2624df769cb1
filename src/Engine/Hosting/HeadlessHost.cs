namespace TipPaint.Engine;

/// <summary>Runs a world with no window and no sound on a simulated clock: each frame advances by the target frame time.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, double? frameSeconds = null)
    {
        World = world;
        FrameSeconds = frameSeconds;
    }

    public World World { get; }

    /// <summary>Fixed frame length; when null, 1 / the platform's target frame rate.</summary>
    public double? FrameSeconds { get; set; }

    public IFrameRenderer? Renderer { get; set; }

    public double CurrentFrameSeconds => FrameSeconds ?? 1.0 / Math.Max(1, World.Platform.TargetFrameRate);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            World.Frame(CurrentFrameSeconds, Renderer);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / CurrentFrameSeconds - 1e-9);
        RunFrames(frames);
    }
}
