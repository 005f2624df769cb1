using System.Numerics;

namespace TipPaint.Engine.Tests.Ui;

/// <summary>Labels laid out with the headless stand-in font: every character 0.5 of the size wide, ascent 0.8, glyphs 0.05..0.45 wide and 0..0.7 high.</summary>
public class LabelGeometryTests
{
    private static (UiScene Ui, UiLabel Label, RectTransform Rect) Label(string text, float width = 400, float height = 200, TextAlignment alignment = TextAlignment.Center, bool wrap = false)
    {
        var ui = new UiScene();
        var node = ui.World.CreateObject("label", ui.Canvas);
        var rect = node.AddComponent(new RectTransform { SizeDelta = new Vector2(width, height) });
        var label = node.AddComponent(new UiLabel { Text = text, FontSize = 40, Alignment = alignment, WordWrap = wrap });
        return (ui, label, rect);
    }

    /// <summary>
    /// The baseline is the top of the text less the ascent of 32. Top: 100 - 32 = 68. Middle: the
    /// line spans 20 to -20, so 20 - 32 = -12. Bottom: the line starts at -60, so -92.
    /// Right-aligned text starts at 200 - 40 = 160.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, -200f, 68f)]
    [InlineData(TextAlignment.Top, -20f, 68f)]
    [InlineData(TextAlignment.TopRight, 160f, 68f)]
    [InlineData(TextAlignment.Left, -200f, -12f)]
    [InlineData(TextAlignment.Center, -20f, -12f)]
    [InlineData(TextAlignment.Right, 160f, -12f)]
    [InlineData(TextAlignment.BottomLeft, -200f, -92f)]
    [InlineData(TextAlignment.Bottom, -20f, -92f)]
    [InlineData(TextAlignment.BottomRight, 160f, -92f)]
    public void Alignment_places_the_text_inside_the_rectangle(TextAlignment alignment, float x, float baseline)
    {
        // A 400 × 200 rectangle around its pivot: x −200..200, y −100..100; "ab" is 40 wide, its line 40 high.
        var (_, label, _) = Label("ab", alignment: alignment);

        var first = label.TextInfo.Characters[0];

        Assert.Equal((x, baseline), (first.Origin, first.Baseline));
    }

    /// <summary>
    /// A space or line break belongs to the line it ends. "one two " has 8 characters and "three"
    /// would make 13, so it moves down. Ten characters fit exactly and do not wrap.
    /// </summary>
    [Theory]
    [InlineData("one two three fourteen", new[] { "one two ", "three ", "fourteen" })]
    [InlineData("abcdefghijklmnop", new[] { "abcdefghij", "klmnop" })]
    [InlineData("ab\ncd", new[] { "ab\n", "cd" })]
    [InlineData("exactly10c", new[] { "exactly10c" })]
    [InlineData("", new string[0])]
    public void Wrapping_breaks_at_spaces_and_cuts_words_longer_than_a_line(string text, string[] lines)
    {
        // Ten characters fit on a 200-wide line.
        var (_, label, _) = Label(text, width: 200, wrap: true);

        var info = label.TextInfo;
        var found = new List<string>();
        foreach (var character in info.Characters)
        {
            // A new line is opened when its first character turns up. This relies on line numbers
            // that start at 0 and rise by one, and so checks that as well.
            if (character.LineNumber == found.Count)
                found.Add("");
            found[character.LineNumber] += char.ConvertFromUtf32(character.Character);
        }

        Assert.Equal(lines, found);
        // Empty text has no characters but still counts as one line.
        Assert.Equal(Math.Max(1, lines.Length), info.LineCount);
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_one_line()
    {
        var (_, label, _) = Label("one two three fourteen", width: 200);

        Assert.Equal(1, label.TextInfo.LineCount);
    }

    /// <summary>
    /// Spaces and line breaks keep their place among the characters but get no vertices, shown by
    /// index -1; visible ones take four each, hence 0, 4, 8. The first glyph runs from 0.05 × 40 =
    /// 2 to 18 past its origin at -200 and rises 0.7 × 40 = 28 above the baseline.
    /// </summary>
    [Fact]
    public void Each_visible_character_has_four_corners_from_bottom_left_clockwise_on_its_baseline()
    {
        var (_, label, _) = Label("a b\nc", alignment: TextAlignment.TopLeft);

        var info = label.TextInfo;

        Assert.Equal([true, false, true, false, true], info.Characters.ToArray().Select(c => c.IsVisible));
        Assert.Equal([0, -1, 4, -1, 8], info.Characters.ToArray().Select(c => c.VertexIndex));
        Assert.Equal([68f, 68f, 68f, 68f, 28f], info.Characters.ToArray().Select(c => c.Baseline));
        Assert.Equal(
            [new Vector2(-198, 68), new Vector2(-198, 96), new Vector2(-182, 96), new Vector2(-182, 68)],
            info.CharacterVertices(0).ToArray());
        Assert.Empty(info.CharacterVertices(1).ToArray());
        // The bounds enclose the glyphs, not the full character cells: from -198 to the right edge
        // of "b" at -160 + 18 = -142, and from the lower baseline 28 up to 96.
        Assert.Equal(new Rect(-198, 28, 56, 68), info.Bounds);
    }

    [Fact]
    public void Moved_vertices_stay_until_the_label_changes_and_a_change_lays_it_out_again()
    {
        var (ui, label, rect) = Label("ab");
        var info = label.ForceMeshUpdate();
        var flat = info.Vertices.ToArray();
        // This writes into the vertices the label itself holds, so the shift must still be there
        // when TextInfo is read again.
        info.Vertices[0] += new Vector2(0, 50);

        var states = new List<bool> { label.HavePropertiesChanged };
        ui.Frame();
        // A colour does not affect the layout, so it must not mark the label and throw the moved
        // vertex away.
        label.Color = Color.Red;
        states.Add(label.HavePropertiesChanged);
        var kept = label.TextInfo.Vertices[0];

        label.Text = "ab!";
        states.Add(label.HavePropertiesChanged);
        // Reading TextInfo does the pending layout, which clears the flag and drops the shift.
        // "ab!" is 60 wide instead of 40, so centred text starts 10 further left.
        var relaid = label.TextInfo.Vertices[0];
        states.Add(label.HavePropertiesChanged);
        rect.SizeDelta = new Vector2(300, 200);
        states.Add(label.HavePropertiesChanged);
        label.ForceMeshUpdate();
        // The flag can also be set by hand, to ask for a new layout though no property has
        // changed.
        label.HavePropertiesChanged = true;
        states.Add(label.HavePropertiesChanged);

        Assert.Equal([false, false, true, false, true, true], states);
        Assert.Equal(flat[0] + new Vector2(0, 50), kept);
        Assert.Equal(flat[0] - new Vector2(10, 0), relaid);
    }

    /// <summary>
    /// Setting the fonts marks the label without any change to it. The wide font advances 2 × 40 =
    /// 80 per character, against 20 before.
    /// </summary>
    [Fact]
    public void New_fonts_lay_every_label_out_again()
    {
        var (ui, label, _) = Label("ab");
        label.ForceMeshUpdate();

        ui.World.Ui.Fonts = new WideFont();

        Assert.True(label.HavePropertiesChanged);
        Assert.Equal(80f, label.TextInfo.Characters[1].Origin - label.TextInfo.Characters[0].Origin);
    }

    /// <summary>
    /// The width limit comes from the argument, not from the rectangle. At 50 the text breaks after
    /// "ab ", and the trailing space is not counted, which leaves 40. The empty line between two
    /// line breaks adds its full height: 3 × 40 = 120.
    /// </summary>
    [Theory]
    [InlineData("abc", float.PositiveInfinity, 60f, 40f)]
    [InlineData("ab cd", 50f, 40f, 80f)]
    [InlineData("ab cd", 200f, 100f, 40f)]
    [InlineData("a\n\nb", float.PositiveInfinity, 20f, 120f)]
    public void The_preferred_size_is_the_widest_line_by_the_lines_height(string text, float maxWidth, float width, float height)
    {
        var (_, label, _) = Label(text, wrap: true);

        Assert.Equal(new Vector2(width, height), label.GetPreferredSize(maxWidth));
    }

    /// <summary>
    /// Twenty characters at size s are 10 × s wide, so 20 is the largest size that fits; the range
    /// from 19.5 allows a result slightly under it. A minimum of 30 wins even though the text then
    /// overflows, and text that fits keeps its size of 40.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrst", 16f, 19.5f, 20f)]
    [InlineData("abcdefghijklmnopqrst", 30f, 30f, 30f)]
    [InlineData("abc", 16f, 40f, 40f)]
    public void Auto_size_shrinks_text_that_does_not_fit_down_to_the_minimum(string text, float minimum, float low, float high)
    {
        // 20 characters need 400 at size 40; the rectangle is 200 wide.
        var (_, label, _) = Label(text, width: 200);
        label.AutoSize = true;
        label.MinFontSize = minimum;

        var size = label.TextInfo.FontSize;

        Assert.InRange(size, low, high);
    }

    [Fact]
    public void A_size_fitter_keeps_the_rectangle_as_large_as_the_text_until_switched_off()
    {
        var (ui, label, rect) = Label("abc");
        var fitter = rect.Owner.AddComponent(new ContentSizeFitter());
        // Adding the fitter must resize the rectangle at once; no frame has run yet.
        var fitted = rect.Rect.Size;

        label.Text = "abcdef";
        ui.Frame();
        var grown = rect.Rect.Size;
        // Once the fitter is off, the shorter text must leave the last fitted size of 120 × 40 in
        // place.
        fitter.Enabled = false;
        label.Text = "a";
        ui.Frame();

        Assert.Equal((new Vector2(60, 40), new Vector2(120, 40)), (fitted, grown));
        Assert.Equal(new Vector2(120, 40), rect.Rect.Size);
    }

    [Fact]
    public void A_character_the_font_lacks_is_laid_out_as_a_question_mark()
    {
        var (ui, label, _) = Label("a\u0001b");
        ui.World.Ui.Fonts = new WideFont();

        var info = label.TextInfo;

        Assert.Equal(3, info.VisibleCount);
        // The replacement takes the place of the missing character, so "b" keeps its index in the
        // text.
        Assert.Equal(2, info.Characters[2].Index);
    }

    /// <summary>
    /// Has no glyph below 0x20, which makes control characters the missing ones, and gives all
    /// others the same width of twice the font size.
    /// </summary>
    private sealed class WideFont : IFontMetrics
    {
        public FontLine Line(bool bold) => new(0.8f, 0.2f);

        public bool TryGetGlyph(int codepoint, bool bold, out GlyphMetrics glyph)
        {
            glyph = new GlyphMetrics(2f, new Rect(0, 0, 1, 1));
            return codepoint >= 0x20;
        }
    }

    [Fact]
    public void A_counter_gaining_a_digit_lays_out_without_allocating()
    {
        var (_, label, _) = Label("Moves: 9");
        // The first read sets up the label's storage. The new text is assigned before the
        // measurement starts, so only the layout of the ninth character is measured, and the
        // storage must already have room for it.
        _ = label.TextInfo;
        label.Text = "Moves: 10";

        var before = GC.GetAllocatedBytesForCurrentThread();
        var info = label.TextInfo;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((9, 0L), (info.CharacterCount, allocated));
    }
}
