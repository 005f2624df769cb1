namespace TipPaint.Game.Levels.Solving;

/// <summary>
/// The shortest route the par search found, and the fewest moves it proved any route needs. When the search was
/// exact the two meet: <see cref="Route"/> is a shortest route.
/// </summary>
public sealed record ParResult(string Route, int LowerBound, bool Exact)
{
    public int Moves => Route.Length;
}
