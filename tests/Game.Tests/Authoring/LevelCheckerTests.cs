/*
 * Runs the level checker over folders of level files and judges it by its exit code and printed
 * report. The shipped levels must pass as they are; then copies of them are broken in one way at a
 * time, and the checker must name the broken file, give the reason and go on with the others. Run
 * wraps the call and captures the output, and CodeField finds the digits of a level's code so that
 * a test can alter them.
 */
using System.Text.RegularExpressions;
using TipPaint.Game.Authoring;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Tests.Authoring;

public partial class LevelCheckerTests
{
    [GeneratedRegex("\"levelCode\": \"(?<code>[0-9]*)\"")]
    private static partial Regex CodeField();

    private static (int Code, string Output) Run(string folder)
    {
        var output = new StringWriter();
        var code = LevelChecker.Run(folder, LevelNames.CreateCheckLibrary(), output);
        return (code, output.ToString());
    }

    [Fact]
    public void The_shipped_levels_are_all_valid_and_solvable()
    {
        var (code, output) = Run(ShippedLevels.Folder);

        // The report is passed as the failure message, so a failing run shows which level is at
        // fault.
        Assert.True(code == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Count(l => l.StartsWith("level ", StringComparison.Ordinal)) >= 30, output);
        Assert.Contains("level 1  3x3  Cube  tiles 9  solvable  moves ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("error", output, StringComparison.Ordinal);
        Assert.All(ShippedLevels.Load(), level => Assert.True(level.Par > 0, $"level {level.LevelNumber} has no Par"));
    }

    /// <summary>
    /// ParRecorder edits the text in place and keeps its layout: an existing Par is replaced where
    /// it stands, and a new one takes over the line break and indent after the level number.
    /// Without a level number there is no place for it, and the result is null.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"LevelNumber\": 3,\n  \"floorSizeX\": 2\n}", "{\n  \"LevelNumber\": 3,\n  \"Par\": 12,\n  \"floorSizeX\": 2\n}")]
    [InlineData("{ \"Par\": 40, \"LevelNumber\": 3 }", "{ \"Par\": 12, \"LevelNumber\": 3 }")]
    [InlineData("{ \"floorSizeX\": 2 }", null)]
    public void Recording_par_replaces_the_field_or_adds_it_after_the_level_number(string text, string? expected) =>
        Assert.Equal(expected, ParRecorder.WithPar(text, 12));

    /// <summary>
    /// In the unsolvable case the code 010121010 forms the rows 010, 121 and 010. The start in the
    /// middle is closed in by four 1 cells, so the four corners cannot be reached: 4 of 5 tiles.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        // file, what is done to its text, the reason expected
        { "03.json", "bad JSON", "): not valid JSON" },
        { "04.json", "code too long", "characters, more than the 4 × 5 = 20 cells" },
        { "07.json", "two starts", "2 start cells '2'" },
        { "01.json", "unsolvable", "4 of 5 tiles can never be painted: (column 0, row 0)" },
        { "09.json", "same number", "level number 8 is also used by" },
        { "01.json", "par too low", "Par 7 is below 8, the fewest moves any route needs" },
        { "01.json", "par too high", "Par 9 is above a route of 8 moves: " },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_copy_fails_naming_the_file_and_the_other_levels_are_still_checked(string file, string breakage, string reason)
    {
        using var folder = new TempFolder();
        // The first levels are enough to show that the others are still checked, and their par is quick to find.
        var files = ShippedLevels.CopyTo(folder.Path, count: 10);
        var path = Path.Combine(folder.Path, file);
        var text = File.ReadAllText(path);
        var levelCode = CodeField().Match(text).Groups["code"].Value;
        // Finds a cell that can be overwritten with a second start, which leaves the length of the
        // code as it was and so causes no other error.
        var plain = levelCode.IndexOfAny(['0', '3', '4']);
        text = breakage switch
        {
            "bad JSON" => text.Replace("\"floorSizeZ\": 4,", "\"floorSizeZ\": 4", StringComparison.Ordinal),
            "code too long" => text.Replace(levelCode, levelCode + "0", StringComparison.Ordinal),
            "two starts" => text.Replace(levelCode, levelCode[..plain] + "2" + levelCode[(plain + 1)..], StringComparison.Ordinal),
            "unsolvable" => text.Replace(levelCode, "010121010", StringComparison.Ordinal),
            "par too low" => text.Replace("\"Par\": 8,", "\"Par\": 7,", StringComparison.Ordinal),
            "par too high" => text.Replace("\"Par\": 8,", "\"Par\": 9,", StringComparison.Ordinal),
            _ => text.Replace("\"LevelNumber\": 9,", "\"LevelNumber\": 8,", StringComparison.Ordinal),
        };
        // Replace returns the text unchanged when it finds no match, so this catches a breakage
        // that no longer fits the shipped file.
        Assert.NotEqual(File.ReadAllText(path), text);
        File.WriteAllText(path, text);

        var (code, output) = Run(folder.Path);

        Assert.Equal(1, code);
        var errors = output.Split('\n').Where(l => l.StartsWith("error: ", StringComparison.Ordinal)).ToArray();
        var error = Assert.Single(errors);
        Assert.StartsWith($"error: {path}", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        var checkedLevels = output.Split('\n').Count(l => l.StartsWith("level ", StringComparison.Ordinal));
        // The broken file may or may not get a "level" line, depending on how far its check came,
        // so one fewer is accepted.
        Assert.True(checkedLevels >= files.Count - 1, output);
        Assert.Contains($"{files.Count} level files checked: 1 with problems", output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_folder_and_a_player_that_is_no_block_are_problems()
    {
        using var folder = new TempFolder();
        // A folder without levels counts as a failure, not as nothing to report.
        Assert.Equal(1, Run(folder.Path).Code);

        var path = Path.Combine(folder.Path, "01.json");
        File.WriteAllText(path, """
            { "levelCode": "20", "floorSizeX": 2, "floorSizeZ": 1, "PlayerTemplate": "Floor", "floorTemplate": "Floor",
              "material1": "Paint", "material2": "Tile", "wallsLeft": "wallsLeft", "IsPlayerUsingSkin": "IsPlayerUsingSkin" }
            """);
        var (code, output) = Run(folder.Path);

        Assert.Equal(1, code);
        Assert.Matches($@"error: {System.Text.RegularExpressions.Regex.Escape(path)}\(1,\d+\): 'PlayerTemplate' is 'Floor', a template that is no block; it must be one of: Cube, Tall", output);
    }
}
