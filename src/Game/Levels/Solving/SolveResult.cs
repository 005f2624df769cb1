namespace TipPaint.Game.Levels.Solving;

/// <summary>
/// What the solver found: whether every tile can be painted, how many tiles there are and how many can be reached,
/// a route that paints every reachable tile, and the tiles that no move sequence reaches.
/// </summary>
public sealed record SolveResult(bool Solvable, int Tiles, int Painted, string Route, IReadOnlyList<BoardCell> Unreachable)
{
    public int Moves => Route.Length;
}
