/*
 * Checks that the game and the level checker agree, by playing the shipped levels in a headless
 * game with the checker's own routes. Play is the common path: it solves a level, copies its file
 * into temporary content, boots a game there, runs the route as scripted input and returns a
 * one-line summary. The tests match that summary against a pattern, or compare two summaries from
 * different settings. One more test compares the sets of names both sides know.
 */
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;
using TipPaint.Game.Scenes;
using TipPaint.Game.Tests.Authoring;

namespace TipPaint.Game.Tests.Scenes;

/// <summary>The game and the level checker agree on what a level is and on how it is played.</summary>
[Collection("AppData")]
public class LevelValidityTests
{
    private static string ShippedContent => Path.GetDirectoryName(ShippedLevels.Folder)!;

    [Fact]
    public void The_game_s_library_holds_exactly_the_names_the_checker_reads_levels_with()
    {
        using var content = new GameContent().WithLevel(1, 2, 1, "20");
        var game = TipPaintGame.Create(new World(new ContentRoot(content.Path)), new GameOptions());
        var library = game.Assets.Library;
        var check = LevelNames.CreateCheckLibrary();

        // Both sides are sorted, so only the names count and not the order in which they were
        // registered.
        Assert.Equal(check.TemplateNames.Order(), library.TemplateNames.Order());
        Assert.Equal(check.MaterialNames.Order(), library.MaterialNames.Order());
        Assert.Equal(check.IntVariableNames.Order(), library.IntVariableNames.Order());
        Assert.Equal(check.BoolVariableNames.Order(), library.BoolVariableNames.Order());
    }

    private static string Play(LevelCreator level, string? config = null)
    {
        var route = LevelSolver.Solve(level, BlockShapes.For(level.PlayerTemplate!.Name)!.Value).Route;
        using var content = new GameContent();
        File.Copy(level.SourceName, Path.Combine(content.Levels, Path.GetFileName(level.SourceName)));
        if (config is not null)
            File.WriteAllText(Path.Combine(content.Path, "AppConfig.json"), config);
        var world = new World(new ContentRoot(content.Path));
        var game = TipPaintGame.Create(world, new GameOptions());
        game.Boot();
        var host = new HeadlessHost(world);
        var play = new ScriptedPlay(game, route);
        // The budget is counted in frames, so it needs the frame length: the same route takes more
        // frames at 144 per second than at 10.
        play.Run(host, ScriptedPlay.FrameBudget(route.Length, host.CurrentFrameSeconds));
        return play.Summary();
    }

    [Fact]
    public void Every_shipped_level_is_completed_in_the_game_by_the_checker_s_route()
    {
        var levels = ShippedLevels.Load().OrderBy(l => l.LevelNumber).ToArray();
        // The \1 repeats the first number, so painted=6/6 matches and painted=5/6 does not.
        foreach (var level in levels)
            Assert.Matches(@"painted=(\d+)/\1 complete=true moves=\d+ refused=0 lives=3$", Play(level));
    }

    [Theory]
    [InlineData("""{ "targetFrameRate": 10 }""")]
    [InlineData("""{ "targetFrameRate": 144 }""")]
    [InlineData("""{ "creativeMode": true }""")]
    public void A_route_plays_the_same_at_any_frame_rate(string config)
    {
        var levels = ShippedLevels.Load().OrderBy(l => l.LevelNumber).ToArray();
        // A cube level, the first tall-block level and the largest board.
        var picks = new[]
        {
            0,
            Array.FindIndex(levels, l => l.PlayerTemplate!.Name == LevelNames.Tall),
            Array.FindIndex(levels, l => l.floorSizeX * l.floorSizeZ == levels.Max(m => m.floorSizeX * m.floorSizeZ)),
        };

        // The run without a config file is the reference; the whole summary must be equal, moves
        // and lives included.
        foreach (var position in picks)
            Assert.Equal(Play(levels[position]), Play(levels[position], config));
    }
}
