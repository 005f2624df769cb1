/*
 * Runs the desktop program headless with a string of moves and checks its exit code, its printed
 * summary and the level it stores. RouteFor solves a shipped level to get the moves, and Run
 * passes them on with the test's own data folder. Runs within one test share that folder, so
 * progress saved by one is picked up by the next, and Dispose deletes it afterwards.
 */
using System.Text.Json;
using TipPaint.Engine;
using TipPaint.Game.Levels;
using TipPaint.Game.Levels.Solving;

namespace TipPaint.Desktop.Tests;

/// <summary>Headless runs that play the shipped levels with the routes the level checker finds.</summary>
public sealed class ScriptedRunTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "assets");
    private readonly string _data = Directory.CreateTempSubdirectory("tippaint-scripted-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The position counts from zero in order of level number, so 0 is the first level. The solver
    /// needs the block's shape, which is looked up by the name of the level's player template.
    /// </summary>
    private static string RouteFor(int position)
    {
        var levels = LevelFolder.LoadAll(new ContentRoot(_content), LevelNames.CreateCheckLibrary(), new EngineLog())
            .OrderBy(l => l.LevelNumber).ToArray();
        var level = levels[position];
        var block = BlockShapes.For(level.PlayerTemplate!.Name) ?? throw new InvalidOperationException("unknown block");
        return LevelSolver.Solve(level, block).Route;
    }

    private (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = DesktopApp.Run(["--headless", "--data-dir", _data, "--content", _content, .. args], output);
        return (code, output.ToString());
    }

    /// <summary>
    /// Reads the stored level from prefs.json, so a run must have written that file first.
    /// </summary>
    private int StoredLevel()
    {
        var store = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(Path.Combine(_data, "prefs.json")))!;
        return store["User_Level"].GetInt32();
    }

    [Fact]
    public void The_checker_s_route_completes_level_one_and_the_next_run_plays_level_two()
    {
        var (code, output) = Run("--moves", RouteFor(0));

        Assert.True(code == 0, output);
        // The \1 demands the same number on both sides of the slash: painted=12/12 matches and
        // painted=11/12 does not.
        Assert.Matches(@"level=1 painted=(\d+)/\1 complete=true moves=\d+ refused=0", output);
        // The next run is not told which level to play, so this stored number is what takes it to
        // level two.
        Assert.Equal(2, StoredLevel());

        (code, output) = Run("--moves", RouteFor(1));

        Assert.True(code == 0, output);
        Assert.Matches(@"level=2 painted=(\d+)/\1 complete=true", output);
        Assert.Equal(3, StoredLevel());
    }

    [Theory]
    [InlineData("UUX", "'X'")]
    [InlineData("", "complete=false moves=0")]
    public void Move_strings_are_checked_and_an_empty_one_just_reports(string moves, string expected)
    {
        var (_, output) = Run("--moves", moves);

        Assert.Contains(expected, output);
    }

    [Fact]
    public void Moves_left_over_after_completing_the_level_are_not_played()
    {
        var route = RouteFor(0);

        var (code, output) = Run("--moves", route + "DDDD");

        Assert.Equal(0, code);
        // A route has one character per move, so a count equal to its length shows that the four
        // added moves were left out.
        Assert.Matches($@"level=1 painted=(\d+)/\1 complete=true moves={route.Length} refused=0", output);
        Assert.Equal(2, StoredLevel());
    }

    [Fact]
    public void Frames_cut_a_scripted_run_short()
    {
        var (code, output) = Run("--moves", RouteFor(0), "--frames", "3");

        // Running out of frames is not an error: the exit code stays 0 and only the summary tells
        // that the level is unfinished.
        Assert.Equal(0, code);
        Assert.Contains("complete=false", output);
    }

    [Theory]
    [InlineData("""{ "targetFrameRate": 10 }""")]
    [InlineData("""{ "targetFrameRate": 240 }""")]
    [InlineData("""{ "creativeMode": true }""")]
    public void A_scripted_run_gives_the_same_result_at_any_frame_rate(string config)
    {
        // This content folder holds level 1 alone, so the second run plays it again although both
        // share the data folder. It lies inside that folder and is deleted with it.
        var content = Directory.CreateDirectory(Path.Combine(_data, "content")).FullName;
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        File.Copy(Path.Combine(_content, "Levels", "01.json"), Path.Combine(content, "Levels", "01.json"));
        string[] args = ["--headless", "--data-dir", _data, "--content", content, "--moves", RouteFor(0)];
        var expected = new StringWriter();
        // The reference run comes before AppConfig.json is written, so it uses the defaults.
        DesktopApp.Run(args, expected);
        File.WriteAllText(Path.Combine(content, "AppConfig.json"), config);
        var output = new StringWriter();

        var code = DesktopApp.Run(args, output);

        Assert.True(code == 0, output.ToString());
        Assert.Matches(@"level=1 painted=(\d+)/\1 complete=true", output.ToString());
        Assert.Equal(Summary(expected), Summary(output));
    }

    /// <summary>
    /// Single throws unless exactly one summary line was printed. The trimmed '\r' is left by
    /// splitting Windows line ends at '\n'.
    /// </summary>
    private static string Summary(StringWriter output) =>
        output.ToString().Split('\n').Single(l => l.StartsWith("level=", StringComparison.Ordinal)).TrimEnd('\r');
}
