namespace TipPaint.Engine;

/// <summary>
/// Sizes its object's rectangle to the size its <see cref="UiLabel"/>'s text needs, keeping the anchors, when enabled
/// and every frame before drawing. Switch it off to size the rectangle by hand.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>The width follows the text (one line per explicit break; no wrapping).</summary>
    public bool HorizontalFit { get; set; } = true;

    /// <summary>The height follows the text, wrapped at the rectangle's width when the label wraps and the width is not fitted.</summary>
    public bool VerticalFit { get; set; } = true;

    protected internal override void OnEnabled() => Fit();

    protected internal override void OnLateUpdate() => Fit();

    /// <summary>Fits the rectangle now.</summary>
    public void Fit()
    {
        if (Owner.GetComponent<UiLabel>() is not { } label || Owner.GetComponent<RectTransform>() is not { } rect)
            return;
        var size = label.GetPreferredSize(HorizontalFit ? float.PositiveInfinity : rect.Rect.Width);
        if (HorizontalFit && rect.Rect.Width != size.X)
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        if (VerticalFit && rect.Rect.Height != size.Y)
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }
}
