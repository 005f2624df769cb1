/*
 * Holds a shared bool, false unless constructed with a value; construction notifies nobody.
 */
namespace TipPaint.Engine;

public sealed class BoolVariable : SharedVariable<bool>
{
    public BoolVariable()
    {
    }

    public BoolVariable(bool initialValue)
        : base(initialValue)
    {
    }
}
