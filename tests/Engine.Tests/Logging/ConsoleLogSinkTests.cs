/*
 * Checks how colour tags in log text become terminal escape sequences or disappear, and how a
 * whole line is written. The first test calls Render directly in both modes; the second sends
 * entries through an EngineLog to a sink that writes into a string.
 */
namespace TipPaint.Engine.Tests.Logging;

public class ConsoleLogSinkTests
{
    private const string Esc = "\u001b[";

    /// <summary>
    /// Closing a nested tag goes back to the enclosing colour: after red (31) ends inside cyan, 36
    /// is written again, and only the outermost close writes 0. A hex colour gives 0, tag names
    /// ignore case, other markup passes through, and a closing tag without an opening one still
    /// writes a reset.
    /// </summary>
    [Theory]
    [InlineData("<color=cyan>Hello</color>", Esc + "36mHello" + Esc + "0m", "Hello")]
    [InlineData("<color=yellow>w</color> and <color=red>e</color>", Esc + "33mw" + Esc + "0m and " + Esc + "31me" + Esc + "0m", "w and e")]
    [InlineData("<color=cyan>a<color=red>b</color>c</color>", Esc + "36ma" + Esc + "31mb" + Esc + "36mc" + Esc + "0m", "abc")]
    [InlineData("<color=RED>loud</color>", Esc + "31mloud" + Esc + "0m", "loud")]
    [InlineData("<color=#FF8000>hex</color>", Esc + "0mhex" + Esc + "0m", "hex")]
    [InlineData("plain <b>text</b>", "plain <b>text</b>", "plain <b>text</b>")]
    [InlineData("stray</color>", "stray" + Esc + "0m", "stray")]
    public void Render_turns_colour_tags_into_terminal_colours_or_strips_them(string text, string coloured, string plain)
    {
        Assert.Equal(coloured, ConsoleLogSink.Render(text, colour: true));
        Assert.Equal(plain, ConsoleLogSink.Render(text, colour: false));
    }

    [Theory]
    [InlineData(LogSeverity.Info, "<color=cyan>ready</color>", "ready")]
    [InlineData(LogSeverity.Warning, "<color=yellow>low</color>", "warning: low")]
    [InlineData(LogSeverity.Error, "<color=red>down</color>", "error: down")]
    public void Write_prefixes_the_severity_and_ends_the_line(LogSeverity severity, string text, string line)
    {
        using var writer = new StringWriter();
        var log = new EngineLog();
        // With colour off the tags are stripped, which leaves only the severity prefix and the
        // text to compare.
        log.AddSink(new ConsoleLogSink(writer, colour: false));

        log.Write(severity, text);

        Assert.Equal(line + Environment.NewLine, writer.ToString());
    }
}
