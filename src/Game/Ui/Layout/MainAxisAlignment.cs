namespace TipPaint.Game.Ui.Layout;

/// <summary>Where a row or column puts its children along its main axis.</summary>
public enum MainAxisAlignment
{
    Start = 0,
    End = 1,
    Center = 2,
    SpaceBetween = 3,
    SpaceAround = 4,
    SpaceEvenly = 5,
}
