using TipPaint.Engine;

namespace TipPaint.Game.Ui.Panels;

/// <summary>
/// Keeps a one-line label inside its rectangle's width: the text is drawn at <see cref="MaxSize"/> when it fits,
/// smaller when a language needs more room, never below <see cref="MinSize"/>.
/// </summary>
public sealed class ShrinkToFit : Component
{
    private UiLabel? _label;
    private int _fittedText = -1;
    private float _fittedWidth = -1;
    private int _fittedFonts = -1;

    public float MaxSize = 60;

    public float MinSize = 28;

    protected override void OnCreated() => _label = Owner.GetComponent<UiLabel>();

    protected override void OnEnabled() => Fit();

    protected override void OnLateUpdate() => Fit();

    /// <summary>Fits the label now (the panels also call it after a language change, through the frame).</summary>
    public void Fit()
    {
        if (_label is null || Owner.GetComponent<RectTransform>() is not { } rect)
            return;
        var width = rect.Rect.Width;
        var fonts = World.Ui.FontsVersion;
        if (_label.TextVersion == _fittedText && width == _fittedWidth && fonts == _fittedFonts)
            return;
        _fittedText = _label.TextVersion;
        _fittedWidth = width;
        _fittedFonts = fonts;
        _label.FontSize = MaxSize;
        var needed = _label.GetPreferredSize().X;
        if (needed > width && needed > 0)
            _label.FontSize = Math.Max(MinSize, MathF.Floor(MaxSize * width / needed));
    }
}
