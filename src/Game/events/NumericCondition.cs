using System.Numerics;

namespace TipPaint.Game.Events;

/// <summary>The comparisons shared by the int and float watchers, the value on the left; exact, so NaN meets none.</summary>
internal static class NumericCondition
{
    public const int OnEqual = 0;
    public const int OnBigger = 1;
    public const int OnSmaller = 2;
    public const int OnBiggerOrEqual = 3;
    public const int OnSmallerOrEqual = 4;

    public static bool? Holds<T>(int type, T value, T target) where T : INumber<T> => type switch
    {
        OnEqual => value == target,
        OnBigger => value > target,
        OnSmaller => value < target,
        OnBiggerOrEqual => value >= target,
        OnSmallerOrEqual => value <= target,
        _ => null,
    };
}
