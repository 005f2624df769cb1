using System.Text;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Screens;

/// <summary>
/// Owns every UI panel: a root kept across scene loads holds one instance of each, and screens show and hide them.
/// Showing a screen hides the other screens of its layer and leaves other layers alone. After each scene load
/// only <see cref="initialCanvas"/> is showing. Never change the order of <see cref="canvas"/>: it numbers
/// <see cref="CanvasItem"/>; after changing the list, run the tools' generate-screens to regenerate the
/// enumeration and the Active / Deactive operations.
/// </summary>
public sealed partial class CanvasManager : IBySceneLoadable
{
    public const string RootName = "CanvasManager --------------------";
    public const string MethodsMarker = "#region Generated Methods";
    public const string EnumsMarker = "#region Generated Enums";
    private const string EndMarker = "#endregion";

    private readonly World _world;
    private readonly bool _hideInHierarchy;

    public CanvasManager(World world, bool hideInHierarchy = true)
    {
        _world = world;
        _hideInHierarchy = hideInHierarchy;
    }

    public int priority => 1;

    /// <summary>The root of every panel instance, created by <see cref="Load"/>.</summary>
    public SceneObject? parent { get; private set; }

    /// <summary>The screen records; their order fixes the enumeration's numbers.</summary>
    public List<CanvasScreen> canvas { get; } = [];

    /// <summary>The screens shown after each scene load; every other one is hidden.</summary>
    public List<CanvasItem> initialCanvas { get; } = [];

    public void Load()
    {
        parent = _world.CreateObject(RootName);
        _world.DontDestroyOnLoad(parent);
        if (_hideInHierarchy)
            parent.HideInHierarchy = true;
        foreach (var record in canvas)
            record.Screens.Clear();
    }

    public void LoadEverytime()
    {
        foreach (var record in canvas)
        {
            var item = record.CanvasItem;
            if (initialCanvas.Contains(item))
                _activeCanvas(item);
            else
                _deactiveCanvas(item);
        }
    }

    public void AddPanel(CanvasPanel panel)
    {
        var root = parent ?? throw new InvalidOperationException($"The {nameof(CanvasManager)} is not loaded yet.");
        var instance = _world.Instantiate(panel.Canvas, root);
        panel.Instance = instance;
        foreach (var item in panel.ActiveCanvas)
            _getRequiredCanvas(item).AddScreen(instance, initialCanvas.Contains(item));
    }

    /// <summary>The screen's panel instances are showing (every one of them, and at least one).</summary>
    public bool IsShowing(CanvasItem item) =>
        _getCanvas(item) is { Screens.Count: > 0 } record && record.Screens.TrueForAll(s => s.ActiveSelf);

    /// <summary>The records in order, keeping the first of each name.</summary>
    public List<CanvasScreen> AllCanvas()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return canvas.Where(record => seen.Add(record.name)).ToList();
    }

    /// <summary>The "Generate File" action: both source texts with their generated regions rewritten.</summary>
    public (string Methods, string Enums) GenerateFile(string methodsSource, string enumsSource) =>
        (_generateCanvasMethods(methodsSource), _generateCanvasEnums(enumsSource));

    private CanvasScreen? _getCanvas(CanvasItem item) => canvas.Find(record => record.CanvasItem == item);

    private CanvasScreen _getRequiredCanvas(CanvasItem item) =>
        _getCanvas(item) ?? throw new InvalidOperationException($"No screen record stands for the screen {item}.");

    private void _activeCanvas(CanvasItem item)
    {
        var shown = _getRequiredCanvas(item);
        foreach (var record in canvas)
        {
            if (record.layer != shown.layer)
                continue;
            foreach (var screen in record.Screens)
                screen.SetActive(false);
        }
        foreach (var screen in shown.Screens)
            screen.SetActive(true);
    }

    private void _deactiveCanvas(CanvasItem item)
    {
        foreach (var screen in _getRequiredCanvas(item).Screens)
            screen.SetActive(false);
    }

    internal string _generateCanvasMethodsCode()
    {
        var code = new StringBuilder();
        foreach (var record in AllCanvas())
            code.Append(record.GenerateMethod());
        return code.Append('\n').ToString();
    }

    internal string _generateCanvasEnumsCode()
    {
        var code = new StringBuilder("\npublic enum CanvasItem\n{\n");
        foreach (var record in AllCanvas())
            code.Append('\n').Append(record.GenerateEnum()).Append('\n');
        return code.Append("}\n").ToString();
    }

    internal string _generateCanvasMethods(string source) => Splice(source, MethodsMarker, _generateCanvasMethodsCode());

    internal string _generateCanvasEnums(string source) => Splice(source, EnumsMarker, _generateCanvasEnumsCode());

    /// <summary>Replaces what lies between the first <paramref name="marker"/> and the next "#endregion".</summary>
    private static string Splice(string source, string marker, string block)
    {
        var at = source.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0)
            throw new InvalidOperationException($"The text holds no \"{marker}\" line, so there is no place for the generated code.");
        var start = at + marker.Length;
        var end = source.IndexOf(EndMarker, start, StringComparison.Ordinal);
        if (end < 0)
            throw new InvalidOperationException($"No \"{EndMarker}\" follows \"{marker}\", so the generated code has no end.");
        return string.Concat(source.AsSpan(0, start), block, source.AsSpan(end));
    }
}
