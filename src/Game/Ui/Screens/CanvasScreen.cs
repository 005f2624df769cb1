using System.Text;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Screens;

/// <summary>One screen of the manager: the screen it stands for, its layer and its panel instances.</summary>
public sealed class CanvasScreen
{
    private readonly List<SceneObject> _screens = [];

    public CanvasScreen(string name, int layer = 0)
    {
        this.name = name;
        this.layer = layer;
    }

    /// <summary>The member's name, spelled exactly as the member.</summary>
    public string name { get; }

    /// <summary>Screens of one layer replace one another; different layers stack.</summary>
    public int layer { get; }

    /// <summary>The panel instances shown with this screen; emptied at every manager load.</summary>
    public List<SceneObject> Screens => _screens;

    /// <summary>The member whose name equals <see cref="name"/> exactly; the first member when none does.</summary>
    public CanvasItem CanvasItem
    {
        get
        {
            foreach (var item in Enum.GetValues<CanvasItem>())
            {
                if (string.Equals(item.ToString(), name, StringComparison.Ordinal))
                    return item;
            }
            return default;
        }
    }

    public void AddScreen(SceneObject screen, bool active)
    {
        _screens.Add(screen);
        screen.SetActive(active);
    }

    public string GenerateMethod()
    {
        var method = _getMethodName();
        return new StringBuilder()
            .Append("\n    public void Active").Append(method).Append("()\n")
            .Append("    {\n")
            .Append("        _activeCanvas(CanvasItem.").Append(name).Append(");\n")
            .Append("    }\n\n")
            .Append("    public void Deactive").Append(method).Append("()\n")
            .Append("    {\n")
            .Append("        _deactiveCanvas(CanvasItem.").Append(name).Append(");\n")
            .Append("    }\n")
            .ToString();
    }

    public string GenerateEnum() => "    " + name + ",";

    private string _getMethodName() => name.Replace(" ", "", StringComparison.Ordinal);

    public override string ToString() => $"{name} (layer {layer})";
}
