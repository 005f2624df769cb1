/*
 * Holds the shipped level files to rules on content, solvability, difficulty and colour. The
 * levels are loaded once, in file order, and that order is taken as the order of play. Routes come
 * from LevelSolver and are replayed by RouteReplay, which moves the block and collects painted
 * cells itself, so the solver's answer is checked by a separate count. Most failure messages carry
 * SourceName, which points to the level to change.
 */
using TipPaint.Engine;
using TipPaint.Game.Authoring;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Game.Tests.Authoring;

public class ShippedLevelTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for every test. If a level file cannot be loaded,
    /// the type fails to initialise and all tests here fail together.
    /// </summary>
    private static readonly IReadOnlyList<LevelCreator> _levels = ShippedLevels.Load();

    /// <summary>
    /// The size is looked up by the template's name; a level without a template, or with a name
    /// BlockShapes does not know, throws here.
    /// </summary>
    private static BlockSize Block(LevelCreator level) => BlockShapes.For(level.PlayerTemplate!.Name)!.Value;

    [Fact]
    public void The_set_follows_the_content_plan()
    {
        Assert.True(_levels.Count >= 40);
        // Numbers must run from 1 in file order, without a gap or a repeat.
        Assert.Equal(Enumerable.Range(1, _levels.Count), _levels.Select(l => l.LevelNumber));
        Assert.All(_levels.Take(4), l => Assert.True(l.PlayerTemplate!.Name == LevelNames.Cube && l.floorSizeX <= 5 && l.floorSizeZ <= 5,
            $"{l.SourceName} should be a small cube level"));
        var cubes = _levels.Count(l => l.PlayerTemplate!.Name == LevelNames.Cube);
        // Both bounds are inclusive and use whole-number division: 40 levels allow 10 to 20 cube
        // levels.
        Assert.InRange(cubes, _levels.Count / 4, _levels.Count / 2);
        // Over-paint and coloured tiles turn up in every third of the set.
        foreach (var third in _levels.Chunk((_levels.Count + 2) / 3))
        {
            // The chunk size is a third rounded up, which avoids a small fourth chunk: 40 levels
            // split into 14, 14 and 12.
            Assert.Contains(third, l => l.CanOverPaintFloor);
            Assert.Contains(third, l => l.levelCode.IndexOfAny(['3', '4']) >= 0);
        }
        // Codes are compared as text alone, so two levels may not share one even if their floor
        // sizes or blocks differ.
        Assert.Equal(_levels.Count, _levels.Select(l => l.levelCode).Distinct().Count());
        Assert.All(_levels, l => Assert.True(l.floorSizeX <= 12 && l.floorSizeZ <= 16, $"{l.SourceName} is larger than 12 × 16"));
        Assert.Contains(_levels, l => l.floorSizeX == 12 && l.floorSizeZ == 16);
        var coloured = _levels.Where(l => l.levelCode.IndexOfAny(['3', '4']) >= 0).ToArray();
        Assert.NotEmpty(coloured);
        Assert.All(coloured, l => Assert.True(l.HasFloorWithSpecificColor && l.SpecificColorMaterial1.A == 1f && l.SpecificColorMaterial2.A == 1f,
            $"{l.SourceName} has coloured tiles but not both colours"));
    }

    [Fact]
    public void Every_route_the_checker_reports_replays_and_paints_the_whole_board()
    {
        foreach (var level in _levels)
        {
            var result = LevelSolver.Solve(level, Block(level));
            var painted = RouteReplay.Paint(level.floorSizeX, level.floorSizeZ, level.levelCode, Block(level), result.Route);

            // Paint gives null when a move is refused. Painted is a set, so a cell crossed twice
            // counts once and cannot make up for a missed one.
            Assert.True(painted is not null && painted.Count == RouteReplay.Tiles(level.floorSizeX, level.floorSizeZ, level.levelCode),
                $"{level.SourceName}: the route does not paint every tile");
        }
    }

    [Fact]
    public void The_set_rises_in_difficulty_by_the_checkers_measures()
    {
        var difficulty = _levels.Select(l => LevelStats.Measure(l, Block(l), l.Par).Difficulty).ToArray();

        // The rise is strict, so equal neighbours fail too. Index i is level i + 1 in the message.
        for (var i = 1; i < difficulty.Length; i++)
            Assert.True(difficulty[i] > difficulty[i - 1], $"level {i + 1} ({difficulty[i]:0.000}) is not harder than level {i} ({difficulty[i - 1]:0.000})");
    }

    [Fact]
    public void Tall_block_levels_are_not_solved_by_wandering()
    {
        // Random legal moves, twice as many as the solver's route: some walks must fall short, or the holes shape nothing.
        var random = new Random(31);
        // One seeded generator serves all walks, so runs repeat exactly, but changing one tall
        // level can alter the walks of those after it.
        foreach (var level in _levels.Where(l => l.PlayerTemplate!.Name == LevelNames.Tall))
        {
            var route = LevelSolver.Solve(level, Block(level)).Route;
            var tiles = RouteReplay.Tiles(level.floorSizeX, level.floorSizeZ, level.levelCode);
            var solved = 0;
            const int Walks = 50;
            for (var walk = 0; walk < Walks; walk++)
            {
                var walker = new RouteReplay(level.floorSizeX, level.floorSizeZ, level.levelCode, Block(level));
                for (var i = 0; i < route.Length * 2; i++)
                {
                    // Filtering by CanMove first means Move is not refused, so no step of the walk
                    // is wasted.
                    var options = "UDLR".Where(walker.CanMove).ToArray();
                    walker.Move(options[random.Next(options.Length)]);
                }
                // Checking after the walk is enough: painted cells are not removed, so a board
                // completed halfway still counts.
                if (walker.Painted.Count == tiles)
                    solved++;
            }

            Assert.True(solved < Walks, $"{level.SourceName}: every random walk paints the board");
        }
    }

    [Fact]
    public void Each_level_has_its_own_palette_with_paint_that_stands_out_on_light_tiles()
    {
        foreach (var level in _levels)
        {
            Assert.True(Luminance(level.colorMaterial2) >= 0.7, $"{level.SourceName}: the tile colour should be light");
            // The ratio runs from 1 to 21. With a tile luminance of 0.7, the paint may reach at
            // most 0.75 / 3 − 0.05 = 0.2.
            Assert.True(Contrast(level.colorMaterial1, level.colorMaterial2) >= 3, $"{level.SourceName}: paint and tile colours are too close");
            Assert.InRange(level.LevelColorGradient.ColorKeys.Count, 2, 3);
            Assert.Equal(1f, level.colorMaterial1.A);
        }
        // The three colours are compared together, so levels may share one or two of them.
        var palettes = _levels.Select(l => (l.colorMaterial1, l.colorMaterial2, l.LevelColorGradient.ColorKeys[0].Color)).ToArray();
        Assert.Equal(palettes.Length, palettes.Distinct().Count());
    }

    // Relative luminance and contrast ratio as used for readable colour pairs.
    private static double Luminance(Color color)
    {
        // Turns a gamma-encoded sRGB value into linear light, with a straight line near black: 0.5
        // becomes about 0.214.
        static double Channel(float value) => value <= 0.03928 ? value / 12.92 : Math.Pow((value + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(color.R) + 0.7152 * Channel(color.G) + 0.0722 * Channel(color.B);
    }

    private static double Contrast(Color a, Color b)
    {
        // Sorting the two makes the argument order irrelevant. The added 0.05 keeps the divisor
        // above zero; white on black gives 1.05 / 0.05 = 21.
        var (light, dark) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (light + 0.05) / (dark + 0.05);
    }
}
