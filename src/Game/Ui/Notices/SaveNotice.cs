using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Notices;

/// <summary>
/// A small line at the foot of the screen while the player's progress cannot be saved; it goes away once a save
/// succeeds again. It builds its label under its own object (with a canvas of its own when it is not already inside
/// one), so any screen or panel can host it.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string DefaultText = "Progress cannot be saved right now; it is kept while you play.";

    private SceneObject? _line;
    private bool _shown;

    public string Text { get; set; } = DefaultText;

    /// <summary>True while the notice is on screen.</summary>
    public bool Shown => _shown;

    /// <summary>The label shown, once built.</summary>
    public UiLabel? Label { get; private set; }

    protected override void OnCreated()
    {
        if (!InsideCanvas())
        {
            Owner.AddComponent(new Canvas { SortingOrder = 20 });
            Owner.AddComponent<RectTransform>();
        }
        _line = World.CreateObject("Save Notice", Owner);
        _line.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0),
            AnchoredPosition = new Vector2(0, 24), SizeDelta = new Vector2(-48, 64),
        });
        _line.AddComponent(new UiImage { Color = new Color(0.16f, 0.17f, 0.2f, 0.85f), CornerRadius = 24 });
        var text = World.CreateObject("Text", _line);
        text.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        Label = text.AddComponent(new UiLabel { Text = Text, FontSize = 34, Color = new Color(1f, 0.93f, 0.8f), Alignment = TextAlignment.Center });
        _line.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var show = World.Preferences.WriteProblem is not null;
        if (show == _shown || _line is null)
            return;
        _shown = show;
        _line.SetActive(show);
    }

    private bool InsideCanvas()
    {
        for (var node = Owner; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is not null)
                return true;
        }
        return false;
    }
}
