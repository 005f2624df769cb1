namespace TipPaint.Engine;

/// <summary>
/// The stand-in font of headless runs: every character half a unit wide, an ascent of 0.8 and a descent of 0.2;
/// each visible glyph is a box 0.4 wide and 0.7 high standing on the baseline; white space draws nothing.
/// </summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    public const float Advance = 0.5f;

    public FontLine Line(bool bold) => new(0.8f, 0.2f);

    public bool TryGetGlyph(int codepoint, bool bold, out GlyphMetrics glyph)
    {
        if (codepoint < 0x20 || codepoint is 0x7F || !System.Text.Rune.IsValid(codepoint))
        {
            glyph = default;
            return false;
        }
        var blank = System.Text.Rune.IsWhiteSpace(new System.Text.Rune(codepoint));
        glyph = new GlyphMetrics(Advance, blank ? default : new Rect(0.05f, 0f, 0.4f, 0.7f));
        return true;
    }
}
