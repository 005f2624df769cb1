namespace TipPaint.Game.Levels;

/// <summary>A cell of the board: column (world Z) and row (world X).</summary>
public readonly record struct BoardCell(int Column, int Row)
{
    public override string ToString() => $"(column {Column}, row {Row})";
}
