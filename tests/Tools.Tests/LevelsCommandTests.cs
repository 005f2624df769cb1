/*
 * Runs the levels check command in-process through ToolsApp.Run, against the repository's levels,
 * a broken copy, a missing folder and no folder argument. Run returns the exit code with the
 * printed text, and the tests tell 0 for a pass, 1 for a failed check and 2 for a missing folder
 * apart. xUnit makes a new instance for each test, so each one gets its own temporary folder from
 * the constructor and loses it again in Dispose.
 */
namespace TipPaint.Tools.Tests;

public sealed class LevelsCommandTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "tippaint-tools-tests-" + Guid.NewGuid().ToString("N"));

    public LevelsCommandTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = ToolsApp.Run(args, output);
        return (code, output.ToString());
    }

    /// <summary>The repository's level folder, above the test's output folder.</summary>
    private static string ShippedLevels()
    {
        // Climbs until a folder holds the solution file. Parent is null at the root of the drive,
        // which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TipPaint.slnx")))
                return Path.Combine(folder.FullName, "assets", "Levels");
        }
        throw new DirectoryNotFoundException("The repository is not above the test's output folder.");
    }

    [Fact]
    public void Check_passes_on_the_shipped_levels_with_one_line_each_and_routes_on_request()
    {
        var (code, output) = Run("levels", "check", ShippedLevels(), "--routes");

        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var levels = lines.Where(l => l.StartsWith("level ", StringComparison.Ordinal)).ToArray();
        // A lower bound, so adding levels does not break the test.
        Assert.True(levels.Length >= 30, output);
        // The first level's line is pinned except for its move count, which may be any number.
        Assert.Matches(@"^level 1  3x3  Cube  tiles 9  solvable  moves \d+  par shortest 8 \(recorded 8\)$", levels[0]);
        Assert.Equal(levels.Length, lines.Count(l => l.StartsWith("  route ", StringComparison.Ordinal)));
        // Each route is expected right below its level, so the second line belongs to level 1.
        Assert.Matches("^  route [UDLR]+$", lines[1]);
    }

    [Fact]
    public void Check_fails_on_a_broken_copy_naming_the_file()
    {
        foreach (var path in Directory.GetFiles(ShippedLevels(), "*.json"))
            File.Copy(path, Path.Combine(_temp, Path.GetFileName(path)));
        var broken = Path.Combine(_temp, "02.json");
        // Puts a 2 in front of the level code, so a code starting with 1 now starts with 21. The
        // file is still valid JSON, so the fault has to be found in the level itself. If the text
        // to replace were not there, the copy would stay whole and the exit code below would give
        // it away.
        File.WriteAllText(broken, File.ReadAllText(broken).Replace("\"levelCode\": \"", "\"levelCode\": \"2", StringComparison.Ordinal));

        var (code, output) = Run("levels", "check", _temp);

        Assert.Equal(1, code);
        Assert.Contains($"error: {broken}(", output, StringComparison.Ordinal);
        // Routes are printed on request only, and this run did not pass --routes.
        Assert.DoesNotContain("  route ", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_folder_exits_with_2_and_bad_arguments_are_refused()
    {
        var missing = Path.Combine(_temp, "none");

        var (code, output) = Run("levels", "check", missing);

        Assert.Equal(2, code);
        Assert.Contains(missing, output, StringComparison.Ordinal);
        // For bad arguments any non-zero code will do; only the missing folder is tied to 2.
        Assert.NotEqual(0, Run("levels", "check", "--no-such-option").Code);
        Assert.NotEqual(0, Run("levels").Code);
    }

    [Fact]
    public void Without_a_folder_the_nearest_levels_above_the_current_folder_are_checked()
    {
        // The tests run in the output folder, which holds a copy of the assets.
        var (code, output) = Run("levels", "check");

        Assert.True(code == 0, output);
        // The expected count comes from the repository's folder, so a copy with more or fewer
        // levels fails here.
        Assert.Equal(Directory.GetFiles(ShippedLevels(), "*.json").Length,
            output.Split('\n').Count(l => l.StartsWith("level ", StringComparison.Ordinal)));
    }
}
