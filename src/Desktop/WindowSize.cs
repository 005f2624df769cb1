using System.Globalization;

namespace TipPaint.Desktop;

/// <summary>The <c>--size</c> option's text, "WIDTHxHEIGHT".</summary>
internal static class WindowSize
{
    public const int Minimum = 200;
    public const int Maximum = 7680;

    public static (int Width, int Height)? Parse(string? text)
    {
        var parts = text?.Split('x', 'X');
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < Minimum or > Maximum || height is < Minimum or > Maximum)
            return null;
        return (width, height);
    }
}
