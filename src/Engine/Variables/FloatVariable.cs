/*
 * Holds a shared float, 0 by default; sets are stored without range checks.
 */
namespace TipPaint.Engine;

public sealed class FloatVariable : SharedVariable<float>
{
    public FloatVariable()
    {
    }

    public FloatVariable(float initialValue)
        : base(initialValue)
    {
    }
}
