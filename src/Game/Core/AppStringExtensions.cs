using System.Globalization;
using TipPaint.Engine;

namespace TipPaint.Game.Core;

public static class AppStringExtensions
{
    /// <summary>"RRGGBB" or "RRGGBBAA", with any "0x" and "#" removed first; alpha is 1 unless exactly eight digits remain.</summary>
    public static Color HexToColor(this string hex)
    {
        var digits = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        var r = ReadByte(digits, 0);
        var g = ReadByte(digits, 2);
        var b = ReadByte(digits, 4);
        var a = digits.Length == 8 ? ReadByte(digits, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    // AllowHexSpecifier alone: no whitespace or sign slips through as a digit.
    private static byte ReadByte(string digits, int at) =>
        byte.Parse(digits.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
}
