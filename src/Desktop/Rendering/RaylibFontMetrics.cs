using TipPaint.Engine;

namespace TipPaint.Desktop;

/// <summary>The bundled fonts' measures, handed to the world so labels lay out exactly as they are drawn.</summary>
internal sealed class RaylibFontMetrics(GlyphAtlas regular, GlyphAtlas bold) : IFontMetrics
{
    public GlyphAtlas Regular { get; } = regular;

    public GlyphAtlas Bold { get; } = bold;

    public GlyphAtlas Atlas(bool bold) => bold ? Bold : Regular;

    public FontLine Line(bool bold) => Atlas(bold).Line;

    public bool TryGetGlyph(int codepoint, bool bold, out GlyphMetrics glyph) => Atlas(bold).TryGetGlyph(codepoint, out glyph);
}
