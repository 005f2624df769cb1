namespace TipPaint.Engine.Tests.Lifecycle;

/// <summary>A world booted into a scene built by the test, with a shared journal and a fixed frame length.</summary>
internal sealed class Stage
{
    public Stage(Action<Stage>? build = null, double frameSeconds = 0.02)
    {
        World = new World(randomSeed: 1);
        World.Log.AddSink(Log);
        World.RegisterScene("Main", _ => build?.Invoke(this));
        World.Boot("Main");
        Host = new HeadlessHost(World, frameSeconds);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<string> Journal { get; } = [];

    public MemoryLogSink Log { get; } = new();

    public Probe AddProbe(SceneObject obj, string label) => obj.AddComponent(new Probe { Journal = Journal, Label = label });

    public Probe CreateProbe(string label, SceneObject? parent = null) => AddProbe(World.CreateObject(label, parent), label);

    /// <summary>The journal entries of one label, without the others.</summary>
    public IEnumerable<string> Of(string label) => Journal.Where(e => e.StartsWith(label + ".", StringComparison.Ordinal));

    public void Run(int frames) => Host.RunFrames(frames);
}
