/*
 * Holds a shared int, 0 by default, whose subscribers may take the number or no argument.
 */
namespace TipPaint.Engine;

public sealed class IntVariable : SharedVariable<int>
{
    public IntVariable()
    {
    }

    public IntVariable(int initialValue)
        : base(initialValue)
    {
    }
}
