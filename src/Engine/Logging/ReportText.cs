using System.Globalization;
using System.Text;

namespace TipPaint.Engine;

/// <summary>
/// Makes outside text (file names, text quoted from a file) safe for a one-line report: control characters,
/// line breaks, terminal escapes, direction overrides and lone surrogates become visible \uXXXX escapes.
/// </summary>
public static class ReportText
{
    public const int QuoteLength = 48;

    public static string Escape(string text)
    {
        if (!NeedsEscape(text))
            return text;
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                result.Append(c).Append(text[++i]);
                continue;
            }
            if (IsUnsafe(c))
                result.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else
                result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>Escaped and cut to <paramref name="maxLength"/> characters, with "…" where it was cut.</summary>
    public static string Quote(string text, int maxLength = QuoteLength)
    {
        var escaped = Escape(text);
        if (escaped.Length <= maxLength)
            return escaped;
        var cut = maxLength - 1;
        if (char.IsHighSurrogate(escaped[cut - 1]))
            cut--;
        return escaped[..cut] + "…";
    }

    private static bool NeedsEscape(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            if (IsUnsafe(c))
                return true;
        }
        return false;
    }

    // Also unpaired surrogates (a pair is handled before this is asked) and the format characters that reorder or hide text.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029'
        || CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
