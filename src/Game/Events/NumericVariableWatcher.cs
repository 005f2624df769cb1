using System.Numerics;

namespace TipPaint.Game.Events;

/// <summary>A watcher comparing a number with a target, the value on the left; exact, so NaN meets no condition.</summary>
public abstract class NumericVariableWatcher<T> : VariableWatcher<T> where T : INumber<T>
{
    public enum Type
    {
        OnEqual = 0,
        OnBigger = 1,
        OnSmaller = 2,
        OnBiggerOrEqual = 3,
        OnSmallerOrEqual = 4,
    }

    public Type type { get; set; }

    /// <summary>The value compared against.</summary>
    public T target { get; set; } = T.Zero;

    protected override bool? Holds(T value) => type switch
    {
        Type.OnEqual => value == target,
        Type.OnBigger => value > target,
        Type.OnSmaller => value < target,
        Type.OnBiggerOrEqual => value >= target,
        Type.OnSmallerOrEqual => value <= target,
        _ => null,
    };
}
