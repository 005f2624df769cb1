using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Text inside its object's <see cref="RectTransform"/>, drawn with the bundled font. The label lays itself out when
/// drawn or asked (<see cref="ForceMeshUpdate"/>) after a change; components may then move its character vertices in
/// <see cref="TextInfo"/>, and the text is drawn at the moved vertices until the next change.
/// </summary>
public sealed class UiLabel : Component
{
    private readonly TextInfo _info = new();
    private string _text = "";
    private float _fontSize = 48;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _bold;
    private bool _wordWrap;
    private float _lineSpacing = 1f;
    private bool _changed = true;
    private Rect _builtRect;
    private int _builtFonts = -1;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? "");
    }

    /// <summary>Line height in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, float.IsFinite(value) ? Math.Max(0f, value) : 0f);
    }

    /// <summary>Drawing colour; changing it needs no new layout.</summary>
    public Color Color { get; set; } = Color.Black;

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    /// <summary>Breaks lines at spaces (or inside a word too long for a line) to stay within the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => Set(ref _wordWrap, value);
    }

    /// <summary>Distance between baselines as a multiple of the line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) ? Math.Max(0f, value) : 1f);
    }

    /// <summary>False (the default): pointers pass through the text to what lies under it.</summary>
    public bool ReceivesPointer { get; set; }

    /// <summary>
    /// True after a change that needs a new layout (text, size, alignment, font, wrapping, the rectangle's size or the
    /// world's fonts); laying out clears it. Setting it true forces the next layout.
    /// </summary>
    public bool HavePropertiesChanged
    {
        get => _changed || _builtFonts != World.Ui.FontsVersion || OwnRect() != _builtRect;
        set => _changed = value;
    }

    /// <summary>The laid-out text in this label's rectangle; laid out again first when something changed.</summary>
    public TextInfo TextInfo => TextInfoIn(OwnRect());

    /// <summary>Lays the text out now, whether or not anything changed, and returns it.</summary>
    public TextInfo ForceMeshUpdate()
    {
        Build(OwnRect());
        return _info;
    }

    /// <summary>The text laid out in the given rectangle (the label's own, as the renderer computed it); laid out again only on a change.</summary>
    public TextInfo TextInfoIn(Rect rect)
    {
        if (_changed || _builtFonts != World.Ui.FontsVersion || rect != _builtRect)
            Build(rect);
        return _info;
    }

    /// <summary>The size the text needs, wrapped at <paramref name="maxWidth"/> when <see cref="WordWrap"/> is on.</summary>
    public Vector2 GetPreferredSize(float maxWidth = float.PositiveInfinity) =>
        World.Ui.Layout.PreferredSize(_text, Style, maxWidth, World.Ui.Fonts);

    private LabelStyle Style => new(_fontSize, _alignment, _bold, _wordWrap, _lineSpacing);

    private void Build(Rect rect)
    {
        var ui = World.Ui;
        ui.Layout.Build(_info, _text, Style, rect, ui.Fonts);
        _builtRect = rect;
        _builtFonts = ui.FontsVersion;
        _changed = false;
    }

    private Rect OwnRect() => Owner.GetComponent<RectTransform>()?.Rect ?? default;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _changed = true;
    }
}
