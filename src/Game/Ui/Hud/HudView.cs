using System.Globalization;
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Core;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Ui.Hud;

/// <summary>
/// A small top bar: the level ("Level 7"), a progress bar and the painted count ("12 / 30"). It builds its UI objects
/// under its own object when it is created (adding a canvas there when it is not already inside one); the scene
/// calls <see cref="SetLevel"/> and <see cref="SetProgress"/>.
/// </summary>
public sealed class HudView : Component
{
    private UiLabel? _levelLabel;
    private LocalizedText? _levelText;
    private UiLabel? _countLabel;
    private RectTransform? _fill;
    private UiImage? _fillImage;
    private int _level = 1;
    private int _painted;
    private int _target;
    private RectTransform? _barRect;
    private Canvas? _canvas;
    private float _laidOutWidth = -1;

    /// <summary>The bar never grows wider than this (canvas units), so it stays compact on a landscape screen.</summary>
    public float MaxBarWidth { get; set; } = 1008;

    /// <summary>The level line; {0} is the level number.</summary>
    public string LevelFormat { get; set; } = "Level {0}";

    /// <summary>When set before the bar is built: the level line is this text key in the current language, its "{NUMBER}" the level.</summary>
    public string? LevelKey { get; set; }

    public Color TextColor { get; set; } = new(0.2f, 0.22f, 0.27f);

    public Color BarColor { get; set; } = new(1f, 1f, 1f, 0.82f);

    public Color TrackColor { get; set; } = new(0.86f, 0.86f, 0.88f);

    public Color FillColor { get; set; } = new(1f, 0.42f, 0.42f);

    public string LevelText => string.Format(CultureInfo.InvariantCulture, LevelFormat, _level);

    public string ProgressText => string.Create(CultureInfo.InvariantCulture, $"{_painted} / {_target}");

    /// <summary>Painted over target, 0..1; 0 while there is no target.</summary>
    public float Progress => _target > 0 ? Math.Clamp((float)_painted / _target, 0f, 1f) : 0f;

    /// <summary>The bar's root object, once built.</summary>
    public SceneObject? Bar { get; private set; }

    /// <summary>The progress track and its fill, once built, for displays that ride on the bar.</summary>
    public RectTransform? Track { get; private set; }

    public RectTransform? Fill => _fill;

    /// <summary>False when something else (an animation) sizes the fill.</summary>
    public bool SizesFill { get; set; } = true;

    public void SetLevel(int level)
    {
        _level = level;
        if (_levelText is not null)
            _levelText.ChangeKey(_levelText.LocaleKey, PutLevel);
        else if (_levelLabel is not null)
            _levelLabel.Text = LevelText;
    }

    /// <summary>Colours the progress bar's fill, for example in the level's paint colour.</summary>
    public void SetFillColor(Color color)
    {
        FillColor = color;
        if (_fillImage is not null)
            _fillImage.Color = color;
    }

    public void SetProgress(int painted, int target)
    {
        _painted = painted;
        _target = target;
        Apply();
    }

    protected override void OnCreated()
    {
        var world = World;
        if (Owner.GetComponentInParent<Canvas>() is null)
        {
            Owner.AddComponent(new Canvas { SortingOrder = 10 });
            Owner.AddComponent<RectTransform>();
        }
        _canvas = Owner.GetComponentInParent<Canvas>();
        Bar = world.CreateObject("Top Bar", Owner);
        _barRect = Bar.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1),
            AnchoredPosition = new Vector2(0, -36), SizeDelta = new Vector2(MaxBarWidth, 140),
        });
        FitWidth();
        Bar.AddComponent(new UiImage { Color = BarColor, CornerRadius = 44 });

        _levelLabel = AddLabel(world, "Level", new Vector2(0, 0), new Vector2(0.34f, 1), TextAlignment.Left, bold: true);
        var track = world.CreateObject("Progress", Bar);
        track.AddComponent(new RectTransform
        {
            AnchorMin = new Vector2(0.36f, 0.5f), AnchorMax = new Vector2(0.76f, 0.5f), SizeDelta = new Vector2(0, 34),
        });
        track.AddComponent(new UiImage { Color = TrackColor, CornerRadius = 17 });
        Track = track.GetComponent<RectTransform>();
        var fill = world.CreateObject("Fill", track);
        _fill = fill.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 0.5f), SizeDelta = Vector2.Zero });
        _fillImage = fill.AddComponent(new UiImage { Color = FillColor, CornerRadius = 17 });
        _countLabel = AddLabel(world, "Count", new Vector2(0.78f, 0), new Vector2(1, 1), TextAlignment.Right, bold: false);
        _levelLabel.Text = LevelText;
        if (LevelKey is not null)
        {
            _levelText = _levelLabel.Owner.AddComponent(new LocalizedText { LocaleKey = LevelKey });
            _levelText.ChangeKey(LevelKey, PutLevel);
        }
        Apply();
    }

    private UiLabel AddLabel(World world, string name, Vector2 anchorMin, Vector2 anchorMax, TextAlignment alignment, bool bold)
    {
        var node = world.CreateObject(name, Bar);
        // Inset from the bar's rounded ends.
        var inset = alignment == TextAlignment.Left ? 48f : -48f;
        node.AddComponent(new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, AnchoredPosition = new Vector2(inset, 0), SizeDelta = Vector2.Zero });
        // Long counts (a board of tens of thousands of tiles) shrink to their room rather than run into the bar.
        return node.AddComponent(new UiLabel { FontSize = 56, Color = TextColor, Alignment = alignment, Bold = bold, AutoSize = true, MinFontSize = 20 });
    }

    protected override void OnLateUpdate() => FitWidth();

    /// <summary>The screen's width less a margin, up to <see cref="MaxBarWidth"/>.</summary>
    private void FitWidth()
    {
        if (_barRect is null || _canvas is null)
            return;
        var width = Math.Min(MaxBarWidth, _canvas.Size.X - 72);
        if (width == _laidOutWidth)
            return;
        _laidOutWidth = width;
        _barRect.SizeDelta = new Vector2(width, _barRect.SizeDelta.Y);
    }

    private void Apply()
    {
        // Written into a buffer of the label's: the count changes with every tile painted.
        Span<char> text = stackalloc char[32];
        if (_countLabel is not null && text.TryWrite(CultureInfo.InvariantCulture, $"{_painted} / {_target}", out var written))
            _countLabel.SetText(text[..written]);
        if (_fill is not null && SizesFill)
            _fill.AnchorMax = new Vector2(Progress, 1);
    }

    private string PutLevel(string text) =>
        text.Replace(TextPlaceholders.Number, _level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
