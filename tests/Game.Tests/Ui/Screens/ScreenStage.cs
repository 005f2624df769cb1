using TipPaint.Engine;
using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Tests.Ui.Screens;

/// <summary>A booted world whose screen manager has the given records and panels, each panel an empty object named after it.</summary>
internal sealed class ScreenStage
{
    private readonly Dictionary<string, CanvasPanel> _panels = [];

    public ScreenStage(
        (string Name, int Layer)[] records,
        CanvasItem[] initial,
        params (string Panel, CanvasItem[] Screens)[] panels)
    {
        World = new World();
        World.Log.AddSink(Log);
        Manager = new CanvasManager(World);
        foreach (var (name, layer) in records)
            Manager.canvas.Add(new CanvasScreen(name, layer));
        Manager.initialCanvas.AddRange(initial);
        World.Registry.Add(Manager);
        foreach (var (panel, screens) in panels)
        {
            var entry = new CanvasPanel(World.Registry, new ObjectTemplate(panel, _ => { }), screens);
            _panels[panel] = entry;
            World.Registry.Add(entry);
        }
        World.RegisterScene("Level", _ => World.CreateObject("Board"));
        World.Boot("Level");
        Host = new HeadlessHost(World);
    }

    /// <summary>Records StartLevel, CompleteLevel, FailedLevel (layer 0), PlayingLevel (1), Shop (<paramref name="shopLayer"/>).</summary>
    public static (string, int)[] GameLike(int shopLayer = 2) =>
        [("StartLevel", 0), ("CompleteLevel", 0), ("FailedLevel", 0), ("PlayingLevel", 1), ("Shop", shopLayer)];

    public World World { get; }

    public HeadlessHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public CanvasManager Manager { get; }

    public SceneObject Panel(string name) => _panels[name].Instance!;

    /// <summary>The names of the panels showing, in panel order.</summary>
    public string[] Showing() => _panels.Where(p => p.Value.Instance is { ActiveSelf: true }).Select(p => p.Key).ToArray();

    public void Reload()
    {
        World.LoadScene("Level");
        Host.RunFrames(1);
    }
}
