using TipPaint.Engine;

namespace TipPaint.Game.Tests.Gameplay.Effects;

/// <summary>A booted world with one empty scene, run one physics step per frame, logging to memory.</summary>
internal sealed class EffectsScene
{
    public EffectsScene()
    {
        World = new World(randomSeed: 99);
        World.Log.AddSink(Log);
        World.RegisterScene("Main", _ => { });
        World.Boot("Main");
        Host = new HeadlessHost(World, 0.02);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public bool LoggedError => Log.Entries.Any(e => e.Severity == LogSeverity.Error);

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    public void Run(int frames) => Host.RunFrames(frames);
}
