using TipPaint.Engine;

namespace TipPaint.Game.Ui.Layout;

/// <summary>Lays its children out from left to right.</summary>
public sealed class Row : RenderBox
{
    public Row()
        : base(RectAxis.Horizontal) => driven = this;
}
