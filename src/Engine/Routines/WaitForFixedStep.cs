namespace TipPaint.Engine;

/// <summary>Yielded by a routine to resume after the next physics step.</summary>
public sealed class WaitForFixedStep
{
    public static WaitForFixedStep Instance { get; } = new();

    private WaitForFixedStep() { }
}
