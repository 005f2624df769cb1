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
    // The text as a string, or null while it is held only in _chars (set from characters, made into a string when read).
    private string? _text = "";
    private char[] _chars = [];
    private int _charCount;
    private float _fontSize = 48;
    private TextAlignment _alignment = TextAlignment.Center;
    private bool _bold;
    private bool _wordWrap;
    private float _lineSpacing = 1f;
    private bool _autoSize;
    private float _minFontSize = 16f;
    private bool _changed = true;
    private Rect _builtRect;
    private int _builtFonts = -1;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(TextSpan))
                return;
            _text = value;
            TextChanged();
        }
    }

    /// <summary>Bumped at every change of the text, so that watchers need not read (and so make) the text each frame.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Characters in the text, without making it a string.</summary>
    public int TextLength => _text?.Length ?? _charCount;

    /// <summary>
    /// Sets the text from characters, keeping them in a buffer of the label's own rather than a new string, so a
    /// counter that changes at every move allocates nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(TextSpan))
            return;
        if (_chars.Length < text.Length)
            _chars = new char[Math.Max((text.Length + 15) / 16 * 16, _chars.Length * 2)];
        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
        TextChanged();
    }

    private void TextChanged()
    {
        TextVersion++;
        _changed = true;
    }

    private ReadOnlySpan<char> TextSpan => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _charCount);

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

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rectangle (a long translation, say).</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    /// <summary>The smallest size <see cref="AutoSize"/> shrinks to.</summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, float.IsFinite(value) ? Math.Max(1f, value) : 16f);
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

    /// <summary>Layouts made so far; a layout made by anyone (the renderer included) replaces moved vertices.</summary>
    public int LayoutCount { get; private set; }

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
        World.Ui.Layout.PreferredSize(TextSpan, Style, maxWidth, World.Ui.Fonts);

    private LabelStyle Style => new(_fontSize, _alignment, _bold, _wordWrap, _lineSpacing);

    private void Build(Rect rect)
    {
        var ui = World.Ui;
        ui.Layout.Build(_info, TextSpan, FittedStyle(rect, ui), rect, ui.Fonts);
        _builtRect = rect;
        _builtFonts = ui.FontsVersion;
        _changed = false;
        LayoutCount++;
    }

    /// <summary>The style at the largest size that fits the rectangle, when auto-sizing; found by halving the range.</summary>
    private LabelStyle FittedStyle(Rect rect, UiSystem ui)
    {
        var style = Style;
        if (!_autoSize || rect.Width <= 0 || rect.Height <= 0 || Fits(style, rect, ui))
            return style;
        var low = Math.Min(_minFontSize, _fontSize);
        var high = _fontSize;
        for (var i = 0; i < 10 && high - low > 0.25f; i++)
        {
            var middle = (low + high) / 2;
            if (Fits(style with { FontSize = middle }, rect, ui))
                low = middle;
            else
                high = middle;
        }
        return style with { FontSize = MathF.Floor(low * 4) / 4 };
    }

    private bool Fits(in LabelStyle style, Rect rect, UiSystem ui)
    {
        var size = ui.Layout.PreferredSize(TextSpan, style, rect.Width, ui.Fonts);
        return size.X <= rect.Width * 1.001f && size.Y <= rect.Height * 1.001f;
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
