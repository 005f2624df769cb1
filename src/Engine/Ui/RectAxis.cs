/*
 * Selects the SizeDelta component that RectTransform.SetSizeWithCurrentAnchors replaces: X for
 * Horizontal, otherwise Y.
 */
namespace TipPaint.Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
