/*
 * Splits a size text at its "x" and yields a value only when both sides pass the range check,
 * which the constructor itself does not make.
 */
using System.Globalization;

namespace TipPaint.Desktop;

/// <summary>A window size in pixels, as given on the command line ("960x540").</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 360;
    public const int Max = 16384;

    public static WindowSize? Parse(string text)
    {
        var parts = text.Split('x', 'X');
        // Digits only: a sign, a space or an overflowing number gives null, as does "960x300",
        // under Min.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < Min or > Max || height is < Min or > Max)
            return null;
        return new WindowSize(width, height);
    }
}
