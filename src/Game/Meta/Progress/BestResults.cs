using System.Globalization;
using TipPaint.Game.Core.Data;

namespace TipPaint.Game.Meta.Progress;

/// <summary>
/// The best result per level number, kept in the preference store under keys of the user group
/// ("User_BestMoves_12", "User_BestStars_12"). A record only ever gets better.
/// </summary>
public sealed class BestResults
{
    private readonly Dictionary<int, (DataItem<int> Moves, DataItem<int> Stars)> _items = [];

    public BestResult For(int levelNumber)
    {
        var (moves, stars) = Items(levelNumber);
        return new BestResult(Math.Max(0, moves.Value), Math.Clamp(stars.Value, 0, 3));
    }

    /// <summary>Keeps the fewer moves and the more stars of the stored result and this one; returns the new best.</summary>
    public BestResult Record(int levelNumber, int moves, int par)
    {
        if (moves <= 0)
            return For(levelNumber);
        var best = For(levelNumber);
        var stars = StarRating.For(moves, par);
        var (movesItem, starsItem) = Items(levelNumber);
        if (!best.Finished || moves < best.Moves)
            movesItem.Value = moves;
        if (stars > best.Stars)
            starsItem.Value = stars;
        return For(levelNumber);
    }

    private (DataItem<int> Moves, DataItem<int> Stars) Items(int levelNumber)
    {
        if (!_items.TryGetValue(levelNumber, out var items))
        {
            var number = levelNumber.ToString(CultureInfo.InvariantCulture);
            items = (new DataItem<int>("User_BestMoves_" + number, 0), new DataItem<int>("User_BestStars_" + number, 0));
            _items[levelNumber] = items;
        }
        return items;
    }
}
