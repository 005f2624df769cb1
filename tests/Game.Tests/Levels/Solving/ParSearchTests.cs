/*
 * Checks the par found by ParSearch against an independent breadth-first search on boards small
 * enough to search completely. BruteForceMinimum extends legal routes one letter at a time and
 * uses Key to drop states already met. A last test starves the exact search of budget and checks
 * what must still hold for the approximate answer.
 */
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;
using TipPaint.Game.Tests.Authoring;

namespace TipPaint.Game.Tests.Levels.Solving;

public class ParSearchTests
{
    /// <summary>The fewest moves that paint every tile, by breadth-first search over every (pose, painted) state.</summary>
    private static int BruteForceMinimum(int sizeX, int sizeZ, string code, BlockSize block)
    {
        var tiles = RouteReplay.Tiles(sizeX, sizeZ, code);
        var start = new RouteReplay(sizeX, sizeZ, code, block);
        var frontier = new List<string> { "" };
        var seen = new HashSet<string> { Key(start) };
        // The frontier holds routes of exactly depth letters, so the first one that paints every
        // tile is a shortest one. Dropping a repeated state loses nothing, because the route that
        // reached it earlier is no longer.
        for (var depth = 0; frontier.Count > 0; depth++)
        {
            var next = new List<string>();
            foreach (var route in frontier)
            {
                if (RouteReplay.Paint(sizeX, sizeZ, code, block, route)!.Count == tiles)
                    return depth;
                foreach (var letter in "UDLR")
                {
                    var replay = new RouteReplay(sizeX, sizeZ, code, block);
                    // All stops at the first refused letter, so Key is taken only from a fully
                    // played route, and Add is false for a known state.
                    if ((route + letter).All(replay.Move) && seen.Add(Key(replay)))
                        next.Add(route + letter);
                }
            }
            frontier = next;
        }
        throw new InvalidOperationException("No route paints every tile.");
    }

    /// <summary>
    /// Sorting the cells gives one key to the same painted set whatever order it was painted in.
    /// </summary>
    private static string Key(RouteReplay replay) =>
        $"{replay.Pose}|{string.Join(';', replay.Painted.Order())}";

    [Theory]
    [InlineData(3, 3, "000020000", "Cube")]
    [InlineData(3, 3, "201000000", "Cube")]
    [InlineData(4, 3, "200001000010", "Cube")]
    [InlineData(3, 3, "200000000", "Tall")]
    [InlineData(4, 4, "0000000000002000", "Tall")]
    [InlineData(4, 5, "00000110000000002000", "Tall")]
    public void The_exact_par_equals_the_brute_force_minimum_and_its_route_paints_every_tile(int sizeX, int sizeZ, string code, string block)
    {
        var size = BlockShapes.For(block)!.Value;

        var par = ParSearch.Find(sizeX, sizeZ, code, size);

        Assert.True(par.Exact);
        Assert.Equal(BruteForceMinimum(sizeX, sizeZ, code, size), par.Moves);
        Assert.Equal(RouteReplay.Tiles(sizeX, sizeZ, code), RouteReplay.Paint(sizeX, sizeZ, code, size, par.Route)!.Count);
    }

    [Fact]
    public void Without_budget_for_the_exact_search_the_route_still_paints_every_tile_and_the_bound_stays_below_it()
    {
        const string code = "2000000000000100000000000000000000000";
        var cube = new BlockSize(1, 1, 1);

        // The code is cut to the 36 cells of the board. Its single hole leaves 35 tiles.
        var par = ParSearch.Find(6, 6, code[..36], cube, budget: 10);

        Assert.False(par.Exact);
        Assert.Equal(35, RouteReplay.Paint(6, 6, code[..36], cube, par.Route)!.Count);
        // With the start painted, 34 tiles remain at one per move at best, so a bound below 34
        // would be needlessly weak and one above the route's length would be wrong.
        Assert.InRange(par.LowerBound, 34, par.Moves);
    }
}
