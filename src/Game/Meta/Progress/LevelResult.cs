namespace TipPaint.Game.Meta.Progress;

/// <summary>One finished level: moves made, its par (0 when it has none), the stars earned and the best so far.</summary>
public readonly record struct LevelResult(int LevelNumber, int Moves, int Par, int Stars, BestResult Best);
