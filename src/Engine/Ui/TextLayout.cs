/*
 * Turns a string into positioned characters and quads in two stages. Measure decodes the text into
 * glyphs and splits them into line ranges, working in units of one font size; Build then scales
 * those ranges, aligns them in the rectangle and writes them to a TextInfo, while PreferredSize
 * only sums them up. Both entry points refill the same glyph and line buffers, so a result lasts
 * only until the next call and two calls must not overlap.
 */
using System.Numerics;

namespace TipPaint.Engine;

/// <summary>
/// Lays a label's text out: explicit line breaks, greedy word wrapping at spaces (a word wider than the line is cut
/// between characters), trailing spaces hanging past the edge, then each line placed by the alignment.
/// One per world, its buffers reused.
/// </summary>
internal sealed class TextLayout
{
    private const int QuestionMark = '?';

    private Glyph[] _glyphs = new Glyph[64];
    /// <summary>
    /// Half-open glyph ranges, End excluded. They join without gaps and cover every glyph, spaces
    /// and breaks included.
    /// </summary>
    private (int Start, int End)[] _lines = new (int, int)[8];
    private int _glyphCount;
    private int _lineCount;

    public void Build(TextInfo into, ReadOnlySpan<char> text, in LabelStyle style, Rect rect, IFontMetrics fonts)
    {
        var size = style.FontSize;
        Measure(text, style, rect.Width, fonts);
        var line = fonts.Line(style.Bold);
        var lineHeight = line.Height * size * style.LineSpacing;
        var blockHeight = _lineCount * lineHeight;
        // The alignment's number is read as a three-by-three grid: 5 gives column 2 (right) and
        // row 1 (middle).
        var (column, row) = ((int)style.Alignment % 3, (int)style.Alignment / 3);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight * 0.5f,
            _ => rect.YMin + blockHeight,
        };
        // Needs the glyph count from Measure: this makes room for one character and one quad per
        // glyph, and Add and AddQuad do not grow the arrays.
        into.Begin(_glyphCount, style.Bold, size);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var l = 0; l < _lineCount; l++)
        {
            var (start, end) = _lines[l];
            var width = LineWidth(start, end) * size;
            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - width * 0.5f,
                _ => rect.XMax - width,
            };
            // Y points up, so each further line subtracts one line height.
            var baseline = top - line.Ascent * size - l * lineHeight;
            for (var i = start; i < end; i++)
            {
                var glyph = _glyphs[i];
                var vertex = -1;
                if (glyph.Metrics.HasInk)
                {
                    var box = glyph.Metrics.Box;
                    var placed = new Rect(x + box.X * size, baseline + box.Y * size, box.Width * size, box.Height * size);
                    vertex = into.AddQuad(placed);
                    min = Vector2.Min(min, placed.Min);
                    max = Vector2.Max(max, placed.Max);
                }
                // Trailing spaces are added too, though the line's width left them out, so on a
                // right-aligned line they run past the edge.
                into.Add(new CharacterInfo(glyph.Codepoint, glyph.Index, vertex >= 0, vertex, 0, l, baseline, x, glyph.Metrics.Advance * size));
                x += glyph.Metrics.Advance * size;
            }
        }
        Rect bounds;
        // Without a quad, min and max still hold their extreme starting values and cannot form a
        // box.
        if (into.VisibleCount > 0)
        {
            bounds = Rect.FromMinMax(min, max);
        }
        else
        {
            var anchor = new Vector2(rect.X + rect.Width * column * 0.5f, top - blockHeight * 0.5f);
            bounds = new Rect(anchor.X, anchor.Y, 0, 0);
        }
        into.End(_lineCount, bounds);
    }

    /// <summary>The size the text takes when wrapped at <paramref name="maxWidth"/> (no wrapping when infinite or not positive).</summary>
    public Vector2 PreferredSize(ReadOnlySpan<char> text, in LabelStyle style, float maxWidth, IFontMetrics fonts)
    {
        Measure(text, style, maxWidth, fonts);
        var widest = 0f;
        for (var l = 0; l < _lineCount; l++)
            widest = MathF.Max(widest, LineWidth(_lines[l].Start, _lines[l].End));
        var line = fonts.Line(style.Bold);
        return new Vector2(widest * style.FontSize, _lineCount * line.Height * style.FontSize * style.LineSpacing);
    }

    private void Measure(ReadOnlySpan<char> text, in LabelStyle style, float width, IFontMetrics fonts)
    {
        Decode(text, style.Bold, fonts);
        _lineCount = 0;
        var wrap = style.WordWrap && width > 0 && float.IsFinite(width);
        // Dividing once here lets advances be compared unscaled: width 200 at size 50 gives a
        // limit of 4.
        var limit = wrap ? width / style.FontSize : float.PositiveInfinity;
        var lineStart = 0;
        var lastSpace = -1;
        var x = 0f;
        for (var i = 0; i < _glyphCount; i++)
        {
            var glyph = _glyphs[i];
            if (glyph.Codepoint == '\n')
            {
                AddLine(lineStart, i + 1);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }
            // A space never starts a new line, however far it reaches.
            if (glyph.Codepoint == ' ')
            {
                lastSpace = i;
                x += glyph.Metrics.Advance;
                continue;
            }
            // A thousandth of slack keeps a line that fits exactly from wrapping on float rounding.
            if (wrap && i > lineStart && x + glyph.Metrics.Advance > limit * 1.001f)
            {
                // Break after the last space on this line, or before this glyph if there is none.
                // With advances of 0.5 and a limit of 2, "ab cd" overflows at d, giving ranges 0
                // to 3 and 3 to 5.
                var end = lastSpace >= lineStart ? lastSpace + 1 : i;
                AddLine(lineStart, end);
                lineStart = end;
                lastSpace = -1;
                x = 0;
                // The part of the word already passed moves down with it, so its width must be
                // counted again.
                for (var j = lineStart; j < i; j++)
                    x += _glyphs[j].Metrics.Advance;
            }
            x += glyph.Metrics.Advance;
        }
        // Runs even with nothing left, so empty text has one line and a final line break adds an
        // empty one.
        AddLine(lineStart, _glyphCount);
    }

    private void Decode(ReadOnlySpan<char> text, bool bold, IFontMetrics fonts)
    {
        _glyphCount = 0;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (_glyphCount == _glyphs.Length)
                Array.Resize(ref _glyphs, _glyphs.Length * 2);
            var codepoint = rune.Value;
            GlyphMetrics metrics;
            // Breaks keep a slot with empty metrics. An unknown character borrows the question
            // mark's metrics but keeps its own codepoint.
            if (codepoint == '\n' || codepoint == '\r')
                metrics = default;
            else if (!fonts.TryGetGlyph(codepoint == '\t' ? ' ' : codepoint, bold, out metrics)
                && !fonts.TryGetGlyph(QuestionMark, bold, out metrics))
                metrics = default;
            _glyphs[_glyphCount++] = new Glyph(codepoint == '\t' ? ' ' : codepoint, index, metrics);
            // Index counts UTF-16 units, not glyphs: after a surrogate pair at 0, the next glyph
            // has index 2.
            index += rune.Utf16SequenceLength;
        }
    }

    private void AddLine(int start, int end)
    {
        if (_lineCount == _lines.Length)
            Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = (start, end);
    }

    /// <summary>A line's width without its trailing spaces and break, per unit of font size.</summary>
    private float LineWidth(int start, int end)
    {
        while (end > start && _glyphs[end - 1].Codepoint is ' ' or '\n' or '\r')
            end--;
        var width = 0f;
        for (var i = start; i < end; i++)
            width += _glyphs[i].Metrics.Advance;
        return width;
    }

    private readonly record struct Glyph(int Codepoint, int Index, GlyphMetrics Metrics);
}
