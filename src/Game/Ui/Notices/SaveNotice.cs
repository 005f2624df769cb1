using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Notices;

/// <summary>
/// A small line near the top of the screen, under the level bar, while the player's progress cannot be saved; it goes away once a save
/// succeeds again. It builds its label under its own object (with a canvas of its own when it is not already inside
/// one), so any screen or panel can host it.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string DefaultText = "Progress can't be saved now; it is kept while you play.";

    private SceneObject? _line;
    private RectTransform? _rect;
    private Canvas? _canvas;
    private float _laidOutWidth = -1;
    private bool _shown;
    private string _text = DefaultText;

    /// <summary>The line never grows wider than this (canvas units), so it stays compact on a landscape screen.</summary>
    public float MaxWidth { get; set; } = 1008;

    /// <summary>The line shown; a translation can be put here at any time.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (Label is not null)
                Label.Text = value;
        }
    }

    /// <summary>When set, the line shows this translation key's text in the current language instead of <see cref="Text"/>.</summary>
    public string? LocaleKey { get; init; }

    /// <summary>True while the notice is on screen.</summary>
    public bool Shown => _shown;

    /// <summary>The label shown, once built.</summary>
    public UiLabel? Label { get; private set; }

    protected override void OnCreated()
    {
        if (Owner.GetComponentInParent<Canvas>() is null)
        {
            // Above the screens and panels: it must stay readable whatever is open.
            Owner.AddComponent(new Canvas { SortingOrder = 100 });
            Owner.AddComponent<RectTransform>();
        }
        _canvas = Owner.GetComponentInParent<Canvas>();
        _line = World.CreateObject("Save Notice", Owner);
        _rect = _line.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1),
            AnchoredPosition = new Vector2(0, -330), SizeDelta = new Vector2(MaxWidth, 72),
        });
        FitWidth();
        _line.AddComponent(new UiImage { Color = new Color(0.16f, 0.17f, 0.2f, 0.92f), CornerRadius = 32 });
        var text = World.CreateObject("Text", _line);
        text.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        Label = text.AddComponent(new UiLabel { Text = Text, FontSize = 38, Color = new Color(1f, 0.93f, 0.8f), Alignment = TextAlignment.Center });
        if (LocaleKey is not null)
        {
            // Without translations the built-in line beats "Undefined".
            text.AddComponent(new LocalizedText
            {
                LocaleKey = LocaleKey,
                NewText = shown => shown == LocalizationManager.UndefinedText ? DefaultText : shown,
            });
        }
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

    protected override void OnLateUpdate() => FitWidth();

    /// <summary>The screen's width less a margin, up to <see cref="MaxWidth"/>.</summary>
    private void FitWidth()
    {
        if (_rect is null || _canvas is null)
            return;
        var width = Math.Min(MaxWidth, _canvas.Size.X - 72);
        if (width == _laidOutWidth)
            return;
        _laidOutWidth = width;
        _rect.SizeDelta = new Vector2(width, _rect.SizeDelta.Y);
    }
}
