using TipPaint.Game.Gameplay.Comfort;
using TipPaint.Game.Gameplay.Player;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Meta.Progress;

/// <summary>
/// Keeps the result of each finished level: the moves made (undone ones taken back) against its par, the stars
/// they earn, and the best result stored for that level.
/// </summary>
public sealed class LevelResults
{
    private readonly LevelManager _levels;
    private BestResults? _best;

    public LevelResults(LevelManager levels) => _levels = levels;

    /// <summary>The store's best results; made on first use, once the data groups exist.</summary>
    public BestResults Best => _best ??= new BestResults();

    /// <summary>The level last finished in this run, or null.</summary>
    public LevelResult? Last { get; private set; }

    /// <summary>Call when the board is complete.</summary>
    public void Record()
    {
        if (_levels.CurrentLevel is not { } level)
            return;
        var moves = MovePlayer.Instance?.GetComponent<MoveHistory>()?.Count ?? 0;
        var before = Best.For(level.LevelNumber);
        var best = Best.Record(level.LevelNumber, moves, level.Par);
        var improved = before.Finished && (best.Moves < before.Moves || best.Stars > before.Stars);
        Last = new LevelResult(level.LevelNumber, moves, level.Par, StarRating.For(moves, level.Par), best, improved);
    }
}
