namespace TipPaint.Game.Meta.Progress;

/// <summary>
/// One finished level: moves made, its par (0 when it has none), the stars earned and the best so far;
/// <paramref name="Improved"/> when it beat an earlier finish of the level (fewer moves or more stars).
/// </summary>
public readonly record struct LevelResult(int LevelNumber, int Moves, int Par, int Stars, BestResult Best, bool Improved = false);
