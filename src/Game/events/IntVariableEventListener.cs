/*
 * Tests an int against the target with the chosen comparison, the value on the left.
 */
namespace TipPaint.Game.Events;

public sealed class IntVariableEventListener : VariableWatcher<int>
{
    public enum Type
    {
        /// <summary>
        /// Members must keep the shared constants' numbers, because Holds casts them straight to
        /// int.
        /// </summary>
        OnEqual = NumericCondition.OnEqual,
        OnBigger = NumericCondition.OnBigger,
        OnSmaller = NumericCondition.OnSmaller,
        OnBiggerOrEqual = NumericCondition.OnBiggerOrEqual,
        OnSmallerOrEqual = NumericCondition.OnSmallerOrEqual,
    }

    public Type type { get; set; }

    /// <summary>The value compared against.</summary>
    public int target { get; set; }

    protected override bool? Holds(int value) => NumericCondition.Holds((int)type, value, target);
}
