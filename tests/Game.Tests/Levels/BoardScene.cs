using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Core.Data;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Levels;

/// <summary>
/// A booted world whose scene "Game" holds the main camera with its sky and the tile animator; the catalogue
/// builds its levels into it after every load. Templates and materials are made here, as the game's assets would be.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public const string SceneName = "Game";
    public const double FrameSeconds = 1.0 / 60;

    public BoardScene(IReadOnlyList<LevelCreator> levels, MemoryPreferenceStore? store = null, AppConfig? config = null,
        bool bareScene = false)
    {
        AppData.ResetForTests();
        World = new World(randomSeed: 99) { Preferences = store ?? new MemoryPreferenceStore() };
        World.Log.AddSink(Log);
        if (config is not null)
            World.Registry.Add(config);
        Manager = new LevelManager(() => levels);
        World.Registry.Add(Manager);
        AppData.InstallStartup(World);
        World.RegisterScene(SceneName, _ =>
        {
            if (!bareScene)
                BuildScene();
        });
        World.Boot(SceneName);
        Host = new HeadlessHost(World, FrameSeconds);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public LevelManager Manager { get; }

    public MemoryLogSink Log { get; } = new();

    public SkyGradient? Sky { get; private set; }

    public Floor? Floor { get; private set; }

    public LevelCreator Level => Manager.CurrentLevel ?? throw new InvalidOperationException("No level was built.");

    public IEnumerable<string> InfoLines => Log.Entries.Where(e => e.Severity == LogSeverity.Info).Select(e => e.Text);

    public IEnumerable<LogEntry> Problems => Log.Entries.Where(e => e.Severity != LogSeverity.Info);

    public void Dispose() => AppData.ResetForTests();

    private void BuildScene()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        Sky = camera.AddComponent<SkyGradient>();
        Floor = World.CreateObject("Tile animator").AddComponent<Floor>();
    }

    /// <summary>Top-level objects of the active scene made from the named template.</summary>
    public IReadOnlyList<SceneObject> Placed(string templateName) =>
        World.ActiveScene!.Roots.Where(r => r.IsAlive && r.Name == templateName).ToArray();

    public IReadOnlyList<Vector3> PositionsOf(string templateName) =>
        Placed(templateName).Select(o => o.Transform.Position).OrderBy(p => p.X).ThenBy(p => p.Z).ToArray();

    public void Reload()
    {
        World.LoadScene(SceneName);
        Host.RunFrames(1);
    }
}
