using TipPaint.Engine;

namespace TipPaint.Game.Ui.Layout;

/// <summary>Marks a child of a row or column as flexible: with flex 1 or more it shares the space left over, in proportion to its flex.</summary>
public sealed class Expanded : Component
{
    public int Flex { get; set; } = 1;
}
