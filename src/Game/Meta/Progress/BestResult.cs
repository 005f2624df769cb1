namespace TipPaint.Game.Meta.Progress;

/// <summary>The best a player has done on one level; no moves means never finished.</summary>
public readonly record struct BestResult(int Moves, int Stars)
{
    public bool Finished => Moves > 0;
}
