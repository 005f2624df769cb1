using Raylib_cs;
using TipPaint.Engine;
using Rect = TipPaint.Engine.Rect;

namespace TipPaint.Desktop;

/// <summary>One loaded font's glyphs: their measures for layout and their places in the font's texture for drawing.</summary>
internal sealed unsafe class GlyphAtlas
{
    private readonly Dictionary<int, int> _index = [];
    private readonly float _base;
    private readonly float _baseline;

    /// <param name="font">The loaded font.</param>
    /// <param name="fieldPadding">Pixels of distance field around each glyph's ink (0 for bitmap glyphs).</param>
    public GlyphAtlas(Font font, int fieldPadding = 0)
    {
        Font = font;
        _base = Math.Max(1, font.BaseSize);
        for (var i = 0; i < font.GlyphCount; i++)
            _index.TryAdd(font.Glyphs[i].Value, i);
        // Raylib keeps no ascent; the foot of a capital H is the baseline, measured from the line's top.
        _baseline = _index.TryGetValue('H', out var h)
            ? font.Glyphs[h].OffsetY + font.Recs[h].Height - fieldPadding
            : _base * 0.8f;
    }

    public Font Font { get; private set; }

    /// <summary>The texture the glyphs were uploaded to; measures made before the window opened get it afterwards.</summary>
    public void UseTexture(Texture2D texture) => Font = Font with { Texture = texture };

    public FontLine Line => new(_baseline / _base, Math.Max(0f, 1f - _baseline / _base));

    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph)
    {
        if (!_index.TryGetValue(codepoint, out var i))
        {
            glyph = default;
            return false;
        }
        var info = Font.Glyphs[i];
        var rec = Font.Recs[i];
        var advance = (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) / _base;
        if (System.Text.Rune.IsValid(codepoint) && System.Text.Rune.IsWhiteSpace(new System.Text.Rune(codepoint)))
        {
            glyph = new GlyphMetrics(advance, default);
            return true;
        }
        var padding = Font.GlyphPadding;
        var top = info.OffsetY - padding;
        var height = rec.Height + 2 * padding;
        glyph = new GlyphMetrics(advance, new Rect(
            (info.OffsetX - padding) / _base,
            (_baseline - top - height) / _base,
            (rec.Width + 2 * padding) / _base,
            height / _base));
        return true;
    }

    /// <summary>Where a glyph lies in the font's texture, padding included, in texture coordinates (0..1, y down).</summary>
    public bool TryGetSource(int codepoint, out float u0, out float v0, out float u1, out float v1)
    {
        u0 = v0 = u1 = v1 = 0;
        if (!_index.TryGetValue(codepoint, out var i) && !_index.TryGetValue('?', out i))
            return false;
        var rec = Font.Recs[i];
        var padding = Font.GlyphPadding;
        float width = Math.Max(1, Font.Texture.Width);
        float height = Math.Max(1, Font.Texture.Height);
        u0 = (rec.X - padding) / width;
        v0 = (rec.Y - padding) / height;
        u1 = (rec.X + rec.Width + padding) / width;
        v1 = (rec.Y + rec.Height + padding) / height;
        return true;
    }
}
