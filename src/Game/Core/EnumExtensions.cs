namespace TipPaint.Game.Core;

public static class EnumExtensions
{
    /// <summary>The declared name of the value; null for a value its type does not declare.</summary>
    public static string? Name<T>(this T value) where T : struct, Enum => Enum.GetName(value);
}
