/*
 * Tests a float against the target with the chosen comparison, the value on the left.
 */
namespace TipPaint.Game.Events;

public sealed class FloatVariableEventListener : VariableWatcher<float>
{
    public enum Type
    {
        OnEqual = NumericCondition.OnEqual,
        OnBigger = NumericCondition.OnBigger,
        OnSmaller = NumericCondition.OnSmaller,
        OnBiggerOrEqual = NumericCondition.OnBiggerOrEqual,
        OnSmallerOrEqual = NumericCondition.OnSmallerOrEqual,
    }

    public Type type { get; set; }

    /// <summary>The value compared against.</summary>
    public float target { get; set; }

    /// <summary>
    /// A type outside the five gives null, not false; with OnBigger and target 3, 3 gives false.
    /// </summary>
    protected override bool? Holds(float value) => NumericCondition.Holds((int)type, value, target);
}
