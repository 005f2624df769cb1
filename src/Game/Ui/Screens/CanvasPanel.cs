using TipPaint.Engine;

namespace TipPaint.Game.Ui.Screens;

/// <summary>A panel of the screen manager: its template, instantiated once, and the screens it is shown on.</summary>
public sealed class CanvasPanel : ILoadable
{
    private readonly LoadableRegistry _registry;

    public CanvasPanel(LoadableRegistry registry, ObjectTemplate canvas, params CanvasItem[] activeCanvas)
    {
        _registry = registry;
        Canvas = canvas;
        ActiveCanvas = [.. activeCanvas];
    }

    public ObjectTemplate Canvas { get; }

    /// <summary>The screens this panel is shown on; a panel may belong to several.</summary>
    public List<CanvasItem> ActiveCanvas { get; }

    /// <summary>The instance under the manager's root, once loaded.</summary>
    public SceneObject? Instance { get; internal set; }

    /// <summary>After the manager, so its root exists.</summary>
    public int priority => 2;

    public void Load()
    {
        var manager = _registry.Get<CanvasManager>() ?? throw new InvalidOperationException(
            $"The panel '{Canvas.Name}' cannot be placed: no {nameof(CanvasManager)} is among the loaded loadables.");
        manager.AddPanel(this);
    }
}
