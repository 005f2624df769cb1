namespace TipPaint.Engine.Tests.Logging;

public class ReportTextTests
{
    [Theory]
    [InlineData("plain 'name' é 😀", "plain 'name' é 😀")]
    [InlineData("two\nlines\r", "two\\u000Alines\\u000D")]
    [InlineData("\u001B[31mred\u001B[0m", "\\u001B[31mred\\u001B[0m")]
    [InlineData("tab\there", "tab\\u0009here")]
    [InlineData("right-to-left \u202E override", "right-to-left \\u202E override")]
    [InlineData("line\u2028separator", "line\\u2028separator")]
    public void Outside_text_keeps_to_one_safe_line(string text, string expected) =>
        Assert.Equal(expected, ReportText.Escape(text));

    /// <summary>
    /// The space between the two halves keeps them from forming a valid pair, so each counts as
    /// lone.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_is_escaped_and_a_pair_is_kept() =>
        Assert.Equal("lone \\uD800 \\uDC00 😀", ReportText.Escape("lone " + (char)0xD800 + " " + (char)0xDC00 + " 😀"));

    [Fact]
    public void A_quote_is_cut_to_a_readable_length_without_splitting_a_pair()
    {
        Assert.Equal("short", ReportText.Quote("short"));
        // The ellipsis counts towards the limit: 10 leaves room for 9 characters.
        Assert.Equal(new string('x', 9) + "…", ReportText.Quote(new string('x', 30), 10));
        // An emoji takes two chars. The ninth place would hold only the first half of one, so the
        // cut falls back to 8.
        Assert.Equal(new string('x', 8) + "…", ReportText.Quote(new string('x', 8) + "😀😀😀", 10));
    }
}
