using System.Globalization;

namespace TipPaint.PrefsWriter;

/// <summary>A record whose body is derived from its number, so a torn write cannot pass for a whole one.</summary>
public static class CrashRecord
{
    public const string Key = "record";

    private const int BodyLength = 256 * 1024;

    public static string For(long number)
    {
        var head = number.ToString(CultureInfo.InvariantCulture);
        var fill = (char)('a' + (number % 26));
        return $"{head}:{new string(fill, BodyLength)}";
    }

    /// <summary>The record's number; 0 for no record.</summary>
    public static long NumberOf(string record) =>
        record.Length == 0 ? 0 : long.Parse(record.AsSpan(0, record.IndexOf(':', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
}
