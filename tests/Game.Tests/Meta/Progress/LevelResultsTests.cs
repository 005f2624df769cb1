/*
 * Plays level 1 from a string of moves, a letter for each, and compares the last result with the
 * stored best, which must agree after a first finish. With par 3 the two-star limit is 3.75
 * rounded up to 4, so 5 moves earn one star. In RLZZRRR the two Z steps take back R and L, leaving
 * 3 counted moves.
 */
using TipPaint.Game.Meta.Progress;
using TipPaint.Game.Tests.Gameplay.Comfort;

namespace TipPaint.Game.Tests.Meta.Progress;

[Collection("AppData")]
public class LevelResultsTests
{
    [Theory]
    [InlineData("RRR", 3, 3)]        // at par
    [InlineData("RLRRR", 5, 1)]      // a way back: over par × 1.25
    [InlineData("RLZZRRR", 3, 3)]    // undone moves are taken back from the count
    public void Finishing_a_level_records_moves_against_par_and_keeps_the_best(string moves, int counted, int stars)
    {
        using var scene = new ComfortScene(c => c.WithLevel(1, 4, 1, "2000", par: 3).WithLevel(2, 3, 1, "200"));

        scene.Play(moves);

        var result = scene.Game.Assets.Results.Last!.Value;
        Assert.Equal((1, counted, 3, stars), (result.LevelNumber, result.Moves, result.Par, result.Stars));
        Assert.Equal(new BestResult(counted, stars), scene.Game.Assets.Results.Best.For(1));
    }
}
