using TipPaint.Engine;

namespace TipPaint.Game.Ui.Layout;

/// <summary>Lays its children out from top to bottom.</summary>
public sealed class Column : RenderBox
{
    public Column()
        : base(RectAxis.Vertical)
    {
    }
}
