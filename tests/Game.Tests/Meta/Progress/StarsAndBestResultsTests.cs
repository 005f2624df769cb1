/*
 * Covers the star rating and the best result kept for each level. The rating gives 3 stars up to
 * par, 2 up to par × 1.25 rounded up, and 1 beyond: par 4 allows 5 moves for two stars, par 1
 * allows 2. The restart test calls Start several times on one temporary folder, so each new
 * BestResults has to find what the one before it recorded.
 */
using TipPaint.Engine;
using TipPaint.Game.Meta.Progress;

namespace TipPaint.Game.Tests.Meta.Progress;

public sealed class StarsAndBestResultsTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(9, 10, 3)]
    [InlineData(10, 10, 3)]
    [InlineData(11, 10, 2)]
    [InlineData(13, 10, 2)]   // 12.5 rounds up
    [InlineData(14, 10, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 4, 2)]
    [InlineData(6, 4, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 1, 1)]
    public void Stars_count_moves_against_par(int moves, int par, int stars) =>
        Assert.Equal(stars, StarRating.For(moves, par));

    /// <summary>One run of the game on the data folder: a world with its file store.</summary>
    private BestResults Start()
    {
        var world = new World();
        world.Preferences = new FilePreferenceStore(_data.Path, world.Log);
        return new BestResults();
    }

    [Fact]
    public void The_best_result_survives_a_restart_and_never_gets_worse()
    {
        Start().Record(3, moves: 20, par: 16);

        var second = Start();
        Assert.Equal(new BestResult(20, 2), second.For(3));
        // 25 moves are worse than the stored 20, and Record returns the best that stands, not the
        // run just played.
        Assert.Equal(new BestResult(20, 2), second.Record(3, moves: 25, par: 16));
        Assert.Equal(new BestResult(16, 3), second.Record(3, moves: 16, par: 16));

        var third = Start();
        Assert.Equal(new BestResult(16, 3), third.For(3));
        Assert.False(third.For(4).Finished);
    }
}
