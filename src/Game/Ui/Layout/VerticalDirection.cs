namespace TipPaint.Game.Ui.Layout;

/// <summary><see cref="Up"/> places the children of a row or column in reverse child order.</summary>
public enum VerticalDirection
{
    Down = 0,
    Up = 1,
}
