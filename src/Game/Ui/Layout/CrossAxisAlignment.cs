namespace TipPaint.Game.Ui.Layout;

/// <summary>How a row or column lines its children up across its main axis.</summary>
public enum CrossAxisAlignment
{
    Center = 0,
    Start = 1,
    End = 2,

    /// <summary>Centred, and as wide (column) or as high (row) as the container.</summary>
    Stretch = 3,
}
