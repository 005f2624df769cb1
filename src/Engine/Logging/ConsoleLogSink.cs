/*
 * Prints log entries to a text writer, one severity prefix per entry. Write drops entries below
 * the minimum, then Render walks the colour tags, copying the text between them and putting an
 * escape sequence, or nothing, in place of each tag. Nesting is tracked within a single Render
 * call, so no colour state carries over to the next entry.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace TipPaint.Engine;

/// <summary>Writes log lines to a text writer, turning colour tags into terminal colours (or dropping them).</summary>
public sealed partial class ConsoleLogSink : ILogSink
{
    private static readonly Dictionary<string, string> _ansi = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = "30", ["red"] = "31", ["green"] = "32", ["yellow"] = "33", ["blue"] = "34",
        ["magenta"] = "35", ["cyan"] = "36", ["white"] = "37", ["grey"] = "90", ["gray"] = "90",
        ["orange"] = "38;5;208",
    };

    private readonly TextWriter _writer;
    private readonly bool _colour;

    public ConsoleLogSink(TextWriter writer, bool colour)
    {
        _writer = writer;
        _colour = colour;
    }

    /// <summary>Entries below this severity are not written.</summary>
    public LogSeverity MinimumSeverity { get; init; } = LogSeverity.Info;

    public void Write(LogEntry entry)
    {
        if (entry.Severity < MinimumSeverity)
            return;
        var prefix = entry.Severity switch
        {
            LogSeverity.Warning => "warning: ",
            LogSeverity.Error => "error: ",
            _ => "",
        };
        _writer.WriteLine(prefix + Render(entry.Text, _colour));
        _writer.Flush();
    }

    /// <summary>Replaces &lt;color=name&gt;…&lt;/color&gt; with ANSI escapes, or strips the tags.</summary>
    public static string Render(string text, bool colour)
    {
        var result = new StringBuilder();
        var depth = new Stack<string>();
        var last = 0;
        foreach (Match tag in ColourTag().Matches(text))
        {
            result.Append(text, last, tag.Index - last);
            last = tag.Index + tag.Length;
            if (tag.Groups["close"].Success)
            {
                // A close tag with nothing open is still removed from the text, but pops nothing.
                if (depth.Count > 0)
                    depth.Pop();
                // Terminal colours do not nest, so closing a tag sends the enclosing colour again:
                // blue inside red gives 31, 34, then 31 at the inner close and 0 at the outer.
                if (colour)
                    result.Append(depth.Count > 0 ? $"\u001b[{depth.Peek()}m" : "\u001b[0m");
            }
            else
            {
                // A name not in the table, such as a # form, gives 0, the reset code. It is pushed
                // all the same, so that its close tag does not pop the enclosing colour.
                var code = _ansi.GetValueOrDefault(tag.Groups["name"].Value, "0");
                depth.Push(code);
                if (colour)
                    result.Append(CultureInfo.InvariantCulture, $"\u001b[{code}m");
            }
        }
        result.Append(text, last, text.Length - last);
        return result.ToString();
    }

    [GeneratedRegex("<color=(?<name>#?[A-Za-z0-9]+)>|(?<close></color>)")]
    private static partial Regex ColourTag();
}
