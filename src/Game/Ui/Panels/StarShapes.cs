namespace TipPaint.Game.Ui.Panels;

/// <summary>Stars as text: a filled star for each one earned, an outlined one for each missed, so the count reads without colour.</summary>
internal static class StarShapes
{
    public const int Most = 3;
    public const char Filled = '\u2605';
    public const char Empty = '\u2606';

    public static readonly TipPaint.Engine.Color Gold = new(0.98f, 0.72f, 0.1f);
    public static readonly TipPaint.Engine.Color Unearned = new(0.58f, 0.6f, 0.66f);

    public static string For(int stars)
    {
        var earned = Math.Clamp(stars, 0, Most);
        return new string(Filled, earned) + new string(Empty, Most - earned);
    }
}
