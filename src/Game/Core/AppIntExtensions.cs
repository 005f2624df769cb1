using System.Globalization;
using TipPaint.Engine;

namespace TipPaint.Game.Core;

public static class AppIntExtensions
{
    /// <summary>The decimal text, with a "0" in front when the number is 9 or less.</summary>
    public static string IntToTwoDigits(this int number)
    {
        var text = number.ToString(CultureInfo.InvariantCulture);
        return number <= 9 ? "0" + text : text;
    }

    /// <summary>From 0 up to but excluding <paramref name="number"/>, from the engine's generator.</summary>
    public static int Random(this int number) => World.Current.Random.Range(0, number);

    /// <summary>From 0 to <paramref name="number"/>, both included, from the engine's generator.</summary>
    public static float Random(this float number) => World.Current.Random.Range(0f, number);
}
