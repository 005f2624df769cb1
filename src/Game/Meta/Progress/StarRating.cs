namespace TipPaint.Game.Meta.Progress;

/// <summary>Stars for a finished level: three at or under par, two within a quarter over it, else one.</summary>
public static class StarRating
{
    public static int For(int moves, int par)
    {
        if (par <= 0)
            return moves > 0 ? 1 : 0;
        if (moves <= par)
            return 3;
        // Rounded up, so a short par still leaves room for a slip: par 4 gives two stars up to 5 moves.
        var twoStars = (par * 5 + 3) / 4;
        return moves <= twoStars ? 2 : 1;
    }
}
