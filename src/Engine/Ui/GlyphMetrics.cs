namespace TipPaint.Engine;

/// <summary>One glyph per unit of font size: how far it moves the pen, and its box from the pen on the baseline (empty: nothing drawn).</summary>
public readonly record struct GlyphMetrics(float Advance, Rect Box)
{
    public bool HasInk => Box.Width > 0 && Box.Height > 0;
}
