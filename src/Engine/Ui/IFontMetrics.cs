namespace TipPaint.Engine;

/// <summary>Glyph measures of the font labels are drawn with, per unit of font size, y up from the baseline.</summary>
public interface IFontMetrics
{
    /// <summary>The height above the baseline and the depth below it (both positive); their sum is one line.</summary>
    FontLine Line(bool bold);

    /// <summary>The glyph of a code point; false when the font has none.</summary>
    bool TryGetGlyph(int codepoint, bool bold, out GlyphMetrics glyph);
}
